/*
 * Holds the naming scheme and colours that tell the three areas' tiles apart. The name and folder
 * methods combine a tile kind, the area number, an optional close-up mark and an index, and
 * TileSprites joins the results into asset paths. Area 1 carries no area mark in either names or
 * folders, while the others do. The palettes feed the shore and water renderers.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Tiles;

/// <summary>One of the three areas: its tile names, folders and palette.</summary>
public sealed record Area(int Number, string Title, TilePalette Palette)
{
    /// <summary>The part of a tile name that says which area it belongs to; area 1 has none.</summary>
    public string NamePart => Number == 1 ? "" : $"_area_{Number}";

    /// <summary>
    /// Area 2 close-up land goes to "Area2_Base_x2", while area 1 uses plain "Base_x2".
    /// </summary>
    private string FolderPrefix => Number == 1 ? "" : $"Area{Number}_";

    public string LandName(int index, bool closeUp) => Name("tileset_land_lake", index, closeUp);
    public string DetailName(int index, bool closeUp) => Name("tileset_env_details", index, closeUp);
    /// <summary>
    /// Water has no close-up form, and all areas share WaterFolder, so NamePart alone keeps their
    /// water names distinct.
    /// </summary>
    public string WaterName(int index) => $"tileset_water{NamePart}_{index}";

    public string LandFolder(bool closeUp) => $"{FolderPrefix}Base{(closeUp ? "_x2" : "")}";
    public string DetailFolder(bool closeUp) => $"{FolderPrefix}Details{(closeUp ? "_x2" : "")}";
    public const string WaterFolder = "Water";

    /// <summary>
    /// The order is set, area, scale, index: land tile 5 of area 2 in close-up is
    /// "tileset_land_lake_area_2_x2_5".
    /// </summary>
    private string Name(string set, int index, bool closeUp) => $"{set}{NamePart}{(closeUp ? "_x2" : "")}_{index}";

    public static readonly Area Lake = new(1, "GREEN LAKE", new TilePalette(
        Water: Ramp.Hex("#4a9c9c", "#3f8f93", "#377f88"),
        WaterGlint: Rgba.Hex("#8ed0c8"),
        Shallow: Rgba.Hex("#78c0a8a0"),
        Foam: Rgba.Hex("#e0f4e0e0"),
        Beach: Ramp.Hex("#dcc890", "#c8b070", "#a89050"),
        Ground: Ramp.Hex("#9ad464", "#7cbc50", "#62a044", "#4a843a"),
        GroundRim: Rgba.Hex("#3e7034"),
        BeachWidth: 0.13f,
        ShallowWidth: 0.16f));

    public static readonly Area Ice = new(2, "ICY NIGHT SEA", new TilePalette(
        Water: Ramp.Hex("#2a3c78", "#22336a", "#1c2a5c"),
        WaterGlint: Rgba.Hex("#7890d8"),
        Shallow: Rgba.Hex("#4a68a8a0"),
        Foam: Rgba.Hex("#d0e4ffe0"),
        Beach: Ramp.Hex("#b8dcf4", "#90bce4", "#6a94c8"),
        Ground: Ramp.Hex("#eef4ff", "#d4e0f4", "#b4c4e4", "#94a6d0"),
        GroundRim: Rgba.Hex("#7488b8"),
        BeachWidth: 0.1f,
        ShallowWidth: 0.14f));

    public static readonly Area Reef = new(3, "WARM REEF", new TilePalette(
        Water: Ramp.Hex("#34b8c8", "#28a4c0", "#2090b0"),
        WaterGlint: Rgba.Hex("#a8f0f0"),
        Shallow: Rgba.Hex("#7ce0d0b0"),
        Foam: Rgba.Hex("#ffffffe8"),
        Beach: Ramp.Hex("#fffae0", "#fcefc4", "#ead7a0"),
        Ground: Ramp.Hex("#fbe6a8", "#f4d890", "#e6c478", "#d0aa62"),
        GroundRim: Rgba.Hex("#e8cc88"),
        BeachWidth: 0.2f,
        ShallowWidth: 0.24f));

    /// <summary>
    /// Must stay below the three areas: static initialisers run in textual order, so placed above
    /// them this list would hold nulls.
    /// </summary>
    public static IReadOnlyList<Area> All { get; } = [Lake, Ice, Reef];
}
