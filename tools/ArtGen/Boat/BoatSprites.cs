namespace Tidewater.ArtGen.Boat;

/// <summary>
/// Both animation sets under "Sprites/Boat/&lt;Dark|Light&gt;/": overview idle_0..1 and row_0..3 (facing left),
/// the close-up hull, and per fishing direction (forward, back, right) the ready pose fish_&lt;dir&gt;_0..1,
/// the cast throw_&lt;dir&gt;_0..3 and the waiting pose hold_&lt;dir&gt;_0..1.
/// </summary>
public static class BoatSprites
{
    private static readonly float[] ThrowAngles = [150, 175, 60, 0];

    public static void AddAll(AssetSet set)
    {
        foreach (var pal in BoatPalette.Both)
        {
            var root = $"Sprites/Boat/{pal.Folder}";
            for (var i = 0; i < RowingBoat.IdleLift.Length; i++)
                set.AddImage($"{root}/idle_{i}", RowingBoat.Frame(pal, RowingBoat.RestAngle, RowingBoat.IdleLift[i], splash: false));
            for (var i = 0; i < RowingBoat.RowAngles.Length; i++)
                set.AddImage($"{root}/row_{i}", RowingBoat.Frame(pal, RowingBoat.RowAngles[i], i % 2, splash: i == 2));
            set.AddImage($"{root}/zoomed_boat", FishingBoat.Hull(pal));
            foreach (var facing in Enum.GetValues<Fisher.Facing>())
            {
                var dir = facing.ToString().ToLowerInvariant();
                for (var i = 0; i < 2; i++)
                    set.AddImage($"{root}/fish_{dir}_{i}", Fisher.Pose(pal, facing, 35, i, lineOut: false));
                for (var i = 0; i < ThrowAngles.Length; i++)
                    set.AddImage($"{root}/throw_{dir}_{i}", Fisher.Pose(pal, facing, ThrowAngles[i], 0, lineOut: i == 3));
                for (var i = 0; i < 2; i++)
                    set.AddImage($"{root}/hold_{dir}_{i}", Fisher.Pose(pal, facing, i == 0 ? 10 : 14, i, lineOut: true));
            }
        }
    }
}
