using Tidewater.ArtGen.Png;
using Tidewater.ArtGen.Ui;

namespace Tidewater.ArtGen.Icons;

/// <summary>
/// The icons the release packages carry, each size drawn at that size: "Window/icon_256" for Linux
/// desktops, <c>tidewater.ico</c> for the Windows program and <c>tidewater.icns</c> for the macOS bundle.
/// </summary>
public static class AppIcons
{
    public const string IcoPath = "assets/Window/tidewater.ico";
    public const string IcnsPath = "assets/Window/tidewater.icns";

    /// <summary>The sizes Windows asks for: the small ones in lists and the title bar, the large ones in Explorer's views.</summary>
    public static readonly int[] IcoSides = [16, 24, 32, 48, 64, 128, 256];

    public static void AddAll(AssetSet set)
    {
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int side)
        {
            if (!pngs.TryGetValue(side, out var png)) pngs[side] = png = PngEncoder.Encode(WindowIcon.Draw(side));
            return png;
        }

        set.AddImage("Window/icon_256", WindowIcon.Draw(256));
        set.AddFile(IcoPath, IcoWriter.Write([.. IcoSides.Select(side => (side, Png(side)))]));
        set.AddFile(IcnsPath, IcnsWriter.Write([.. IcnsWriter.Slots.Select(slot => (slot.Type, Png(slot.Side)))]));
    }
}
