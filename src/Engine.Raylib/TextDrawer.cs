/*
 * Draws a UI text by refreshing its cached layout, then walking the laid-out lines from top to
 * bottom. Each line moves a pen across its characters, and each visible glyph becomes one raylib
 * call that is also reported to the draw counter. Layout works in unscaled font pixels; the text's
 * scale is applied only when positions and sizes are worked out for drawing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tidewater.Engine.Text;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Draws UI texts glyph by glyph from their bitmap font's page in the shared atlas, on whole
/// pixels at a whole scale. Each text is laid out once and again only when its text, font, size
/// or width changes, so an unchanged text draws without allocating.
/// </summary>
internal sealed class TextDrawer(TextureAtlas atlas, DrawCounter counter)
{
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private static readonly Vector2[] ShadowOffsets = [new(1, 1)];

    /// <summary>
    /// Weak keys let a discarded text be collected, and its layout with it.
    /// </summary>
    private readonly ConditionalWeakTable<UIText, TextLayout> layouts = [];

    public void Draw(UIText text, Rect rect, int screenHeight)
    {
        var alpha = text.EffectiveAlpha;
        if (alpha <= 0 || text.Text.Length == 0)
        {
            return;
        }

        var font = text.LoadFont();
        var scale = text.Scale;
        var layout = layouts.GetOrCreateValue(text);
        // Dividing by the scale gives the wrap width in font pixels; infinity means no line is
        // wrapped.
        layout.Update(font, text.Text, text.Wrap ? rect.Width / scale : float.PositiveInfinity);
        // The rect's Y counts up from the screen's bottom, while drawing counts down from the top.
        // With screen height 200, Y 20, height 40 and a 10-pixel layout at scale 2, top is 140 +
        // 10 = 150.
        var top = MathF.Round(screenHeight - (rect.Y + rect.Height) + (rect.Height - layout.Height * scale) / 2);
        var color = RaylibColors.ToRaylib(text.Color, alpha);
        var dark = new Raylib_cs.Color((byte)20, (byte)24, (byte)36, (byte)(Mathf.Clamp01(alpha) * 255));
        var slot = atlas.Slot(font.Page);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var width = layout.Widths[i] * scale;
            var x = text.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            var at = new Vector2(MathF.Round(x), top + i * font.LineHeight * scale);
            var line = layout.Lines[i];
            counter.TextLine();
            // Outline wins when both are set. The whole dark line goes first, so no glyph's
            // outline covers its neighbour's face.
            if (text.Outline)
            {
                DrawLine(font, slot, line, at, scale, OutlineOffsets, dark);
            }
            else if (text.Shadow)
            {
                DrawLine(font, slot, line, at, scale, ShadowOffsets, dark);
            }

            DrawLine(font, slot, line, at, scale, null, color);
        }
    }

    /// <summary>
    /// Null offsets draw each glyph once in place; otherwise one copy per offset, shifted by whole
    /// font pixels. Zero-width glyphs draw nothing but still advance the pen.
    /// </summary>
    private void DrawLine(BitmapFont font, AtlasSlot slot, string line, Vector2 at, int scale, Vector2[]? offsets, Raylib_cs.Color color)
    {
        var pen = at.X;
        foreach (var ch in line)
        {
            var glyph = font.GetGlyph(ch);
            if (glyph.Width > 0)
            {
                var place = new Rectangle(pen + glyph.XOffset * scale, at.Y + glyph.YOffset * scale, glyph.Width * scale, glyph.Height * scale);
                if (offsets == null)
                {
                    DrawGlyph(slot, glyph, place, color);
                }
                else
                {
                    foreach (var offset in offsets)
                    {
                        DrawGlyph(slot, glyph, place with { X = place.X + offset.X * scale, Y = place.Y + offset.Y * scale }, color);
                    }
                }
            }

            pen += glyph.XAdvance * scale;
        }
    }

    private void DrawGlyph(AtlasSlot slot, Glyph glyph, Rectangle place, Raylib_cs.Color color)
    {
        if (glyph.IsPlaceholder)
        {
            Raylib.DrawRectangleLinesEx(place, 1, color);
            counter.Rectangle();
            return;
        }

        // Glyph coordinates are relative to the font's page, so the slot's origin moves them onto
        // the atlas page.
        var source = new Rectangle(slot.X + glyph.X, slot.Y + glyph.Y, glyph.Width, glyph.Height);
        Raylib.DrawTexturePro(slot.Page, source, place, Vector2.Zero, 0, color);
        counter.Glyph(slot.Page, place);
    }
}
