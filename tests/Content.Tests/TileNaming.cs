namespace Tidewater.Content.Tests;

/// <summary>The game's rule for the other-scale variant of a tile name, written here independently of the generator.</summary>
internal static class TileNaming
{
    /// <summary>The resource path of the variant, or null for a tile that is never exchanged.</summary>
    public static string? PathFor(string name, bool isZoomed, bool shouldBeZoomed)
    {
        string set;
        if (name.StartsWith("tileset_land_lake", StringComparison.Ordinal)) set = "Base";
        else if (name.StartsWith("tileset_env_details", StringComparison.Ordinal)) set = "Details";
        else return null;
        var cut = isZoomed ? name.LastIndexOf("_x2", StringComparison.Ordinal) : name.LastIndexOf('_');
        if (cut < 0) return null;
        var stem = name[..cut];
        var index = name[(name.LastIndexOf('_') + 1)..];
        var area = name.Contains("area_2", StringComparison.Ordinal) ? "Area2_" : name.Contains("area_3", StringComparison.Ordinal) ? "Area3_" : "";
        var folder = area + set + (shouldBeZoomed ? "_x2" : "");
        return $"Tiles/{folder}/{stem}{(shouldBeZoomed ? "_x2" : "")}_{index}";
    }
}
