/*
 * Holds the colours that differ between the two boats, plus the skin, oar and rod ramps they
 * share. Drawing code indexes the ramps directly, up to step 2 for Coat and Hat and step 1 for
 * Hull and Floor, so shortening one breaks it; Folder becomes part of the asset paths.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Boat;

/// <summary>The boat's colours: dark for bright water, light for the night sea.</summary>
public sealed record BoatPalette(string Folder, Rgba[] Hull, Rgba[] Floor, Rgba Trim, Rgba[] Coat, Rgba[] Hat, Rgba Outline)
{
    public static readonly Rgba[] Skin = Ramp.Hex("#ffd8b0", "#f0b088", "#c88060");
    public static readonly Rgba[] Oar = Ramp.Hex("#e8c890", "#c8a060", "#987040");
    public static readonly Rgba[] Rod = Ramp.Hex("#a87a4a", "#6a4a2a");

    public static readonly BoatPalette Dark = new("Dark",
        Hull: Ramp.Hex("#a0643a", "#7c4a2c", "#5c3422", "#3e2218"),
        Floor: Ramp.Hex("#c89868", "#a8784e"),
        Trim: Rgba.Hex("#d8b070"),
        Coat: Ramp.Hex("#e0604a", "#b8402e", "#882a22"),
        Hat: Ramp.Hex("#4a5a8a", "#34406a", "#242c4c"),
        Outline: Rgba.Hex("#1e140e"));

    public static readonly BoatPalette Light = new("Light",
        Hull: Ramp.Hex("#fff8e8", "#e8dcc4", "#c4b49a", "#9a8a74"),
        Floor: Ramp.Hex("#f4e4c0", "#dcc8a0"),
        Trim: Rgba.Hex("#ffd84a"),
        Coat: Ramp.Hex("#7ac8ff", "#3a8ae0", "#2a5aa8"),
        Hat: Ramp.Hex("#ff8a6a", "#e04a40", "#a02a34"),
        Outline: Rgba.Hex("#2a2a3a"));

    /// <summary>
    /// Must stay below Dark and Light: static initialisers run in textual order, so placed above
    /// them it would capture nulls.
    /// </summary>
    public static IReadOnlyList<BoatPalette> Both { get; } = [Dark, Light];
}
