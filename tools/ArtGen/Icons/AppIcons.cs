using Tidewater.ArtGen.Png;
using Tidewater.ArtGen.Ui;

namespace Tidewater.ArtGen.Icons;

/// <summary>
/// The icons the release packages carry, all enlargements of the window icon: "Window/icon_256"
/// for Linux desktops, <c>tidewater.ico</c> for the Windows program and <c>tidewater.icns</c> for the macOS bundle.
/// </summary>
public static class AppIcons
{
    public const string IcoPath = "assets/Window/tidewater.ico";
    public const string IcnsPath = "assets/Window/tidewater.icns";

    private static readonly int[] IcoSides = [32, 64, 128, 256];

    public static void AddAll(AssetSet set)
    {
        var icon = WindowIcon.Draw();
        byte[] Png(int side) => PngEncoder.Encode(icon.Scaled(side / WindowIcon.Size));
        set.AddImage("Window/icon_256", icon.Scaled(256 / WindowIcon.Size));
        set.AddFile(IcoPath, IcoWriter.Write([.. IcoSides.Select(side => (side, Png(side)))]));
        set.AddFile(IcnsPath, IcnsWriter.Write([.. IcnsWriter.Slots.Select(slot => (slot.Type, Png(slot.Side)))]));
    }
}
