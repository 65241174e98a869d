using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Fish;

/// <summary>One catchable thing: its id (which names its pictures), caption and drawing.</summary>
/// <param name="Draw">Paints the creature on a 64-unit design canvas, head to the right.</param>
/// <param name="Outline">The outline colour; usually the darkest tone of the body.</param>
public sealed record FishDesign(string Id, string Name, Rarity Rarity, Action<Painter> Draw, Rgba Outline);
