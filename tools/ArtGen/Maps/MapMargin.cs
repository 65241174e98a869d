namespace Tidewater.ArtGen.Maps;

/// <summary>
/// Cells of land or water laid beyond a map's generated edge on each side, so the camera, which
/// follows the boat, never looks past the world. The boat stays inside the generated part.
/// </summary>
public readonly record struct MapMargin(int Sides, int Ends)
{
    public static readonly MapMargin None = new(0, 0);

    /// <summary>
    /// Half the 16-unit view across plus a little to the sides; above and below, half of a view
    /// 32 units tall, taller than the default window's 30.
    /// </summary>
    public static readonly MapMargin BeyondView = new(Sides: 10, Ends: 16);
}
