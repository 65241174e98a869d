/*
 * Supplies the colours that Props draws with, chosen by area number, with the Snow flag switching
 * many drawings to their winter form.
 */
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Tiles;

/// <summary>Colours for one area's props.</summary>
public sealed record DetailPalette(Rgba[] Leaves, Rgba[] Wood, Rgba[] Stone, Rgba[] Accent, Rgba Outline, Rgba Shadow, bool Snow)
{
    /// <summary>
    /// Numbers other than 1 and 2 get the reef colours. Drawings index these ramps directly, so
    /// Leaves needs at least four shades and Wood, Stone and Accent at least three.
    /// </summary>
    public static DetailPalette For(Area area) => area.Number switch
    {
        1 => new DetailPalette(Ramp.Hex("#8ad058", "#5aa83e", "#3e8836", "#2a6630"), Ramp.Hex("#a87a4a", "#86583a", "#643e2a"),
            Ramp.Hex("#c8c8bc", "#9a9a90", "#72726c"), Ramp.Hex("#ffe070", "#f06a6a", "#f4f0f0"), Rgba.Hex("#1e2e1c"), Rgba.Hex("#1e2e1c50"), false),
        2 => new DetailPalette(Ramp.Hex("#4a8a88", "#2e6870", "#20505a", "#163a48"), Ramp.Hex("#8a6a5a", "#6a4c44", "#4a3432"),
            Ramp.Hex("#a8b4d0", "#7c88ac", "#58628a"), Ramp.Hex("#ffe890", "#8af0ff", "#ffffff"), Rgba.Hex("#0e1430"), Rgba.Hex("#0e143050"), true),
        _ => new DetailPalette(Ramp.Hex("#8ae060", "#4ec04a", "#2e9a42", "#1e7438"), Ramp.Hex("#c89a60", "#a07444", "#7a5232"),
            Ramp.Hex("#d8c8b0", "#b09c84", "#86745e"), Ramp.Hex("#ff6a8a", "#ffb040", "#fff4e0"), Rgba.Hex("#2a1c14"), Rgba.Hex("#2a1c1440"), false),
    };

    /// <summary>
    /// Common to all palettes; besides snow on props, it colours the snowman and the ice floes.
    /// </summary>
    public static readonly Rgba[] SnowCap = Ramp.Hex("#ffffff", "#e4ecfc", "#bccae8");
}
