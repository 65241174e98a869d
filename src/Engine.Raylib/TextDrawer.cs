using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Text;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Draws UI texts glyph by glyph from their bitmap font's page in the shared atlas, straight into
/// the window's pixels: each glyph at a whole scale of them, on whole pixels, so none is ever
/// smoothed. The scale is the largest whole one not above the screen's own (1 between 1x and 2x),
/// so every line keeps to its rectangle. Texts wait in order until their layer's art is on the window.
/// Each text is laid out once and again only when its text, font, size or width changes, so an
/// unchanged text draws without allocating.
/// </summary>
internal sealed class TextDrawer(TextureAtlas atlas, DrawCounter counter)
{
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private static readonly Vector2[] ShadowOffsets = [new(1, 1)];

    // Each waiting text with its rectangle and where its glyphs can fall, in screen pixels.
    private readonly List<(UIText text, Rect rect, Rect ink)> queued = new(256);

    // The screen's own target: its pixels one to one, nothing beside them.
    private static readonly ScreenLayout ScreenPixels = new(1, 1, 1, 1, 1, 0, 0);

    public bool HasQueued => queued.Count > 0;

    /// <summary>Window pixels per screen pixel for the texts queued this frame.</summary>
    public float WindowScale { get; set; } = 1;

    /// <summary>Keeps the text for the window pass of its layer.</summary>
    public void Queue(UIText text)
    {
        if (text.EffectiveAlpha > 0 && text.Characters.Length > 0)
        {
            var rect = text.RectTransform.ScreenRect;
            queued.Add((text, rect, Ink(text, rect)));
        }
    }

    /// <summary>
    /// Whether a picture on <paramref name="rect"/> (screen pixels) would lie over a waiting text's
    /// glyphs. Only the glyphs count: a switch beside a label's wide rectangle must not cost the label
    /// a layer of its own, each of which puts the whole screen on the window again.
    /// </summary>
    public bool IsCovered(Rect rect)
    {
        foreach (var (_, _, at) in queued)
        {
            if (rect.X < at.X + at.Width && at.X < rect.X + rect.Width && rect.Y < at.Y + at.Height && at.Y < rect.Y + rect.Height)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Draws the text into the screen's own target now, at its own whole scale.</summary>
    public void DrawWithArt(UIText text, int screenHeight)
    {
        if (text.EffectiveAlpha > 0 && text.Characters.Length > 0)
        {
            Draw(text, text.RectTransform.ScreenRect, ScreenPixels, screenHeight);
        }
    }

    /// <summary>Draws the waiting texts into the window, laid out as <paramref name="screen"/>.</summary>
    public void DrawQueued(ScreenLayout screen, int screenHeight)
    {
        foreach (var (text, rect, _) in queued)
        {
            Draw(text, rect, screen, screenHeight);
        }

        queued.Clear();
    }

    private void Draw(UIText text, Rect rect, ScreenLayout screen, int screenHeight)
    {
        var font = text.LoadFont();
        var scale = text.Scale;
        var layout = text.DrawnLayout;
        text.LayOut(layout, font, text.Wrap ? rect.Width / scale : float.PositiveInfinity);

        // The rectangle in window pixels (y down), and the whole glyph scale for it.
        var left = screen.OffsetX + rect.X * screen.Scale;
        var top = screen.OffsetY + (screenHeight - rect.Y - rect.Height) * screen.Scale;
        var width = rect.Width * screen.Scale;
        var height = rect.Height * screen.Scale;
        var pixels = GlyphPixels(scale, screen.Scale);

        var first = MathF.Round(top + (height - layout.Height * pixels) / 2);
        var alpha = text.EffectiveAlpha;
        var color = RaylibColors.ToRaylib(text.Color, alpha);
        var dark = new Raylib_cs.Color((byte)20, (byte)24, (byte)36, (byte)(Mathf.Clamp01(alpha) * 255));
        var slot = atlas.Slot(font.Page);
        for (var i = 0; i < layout.LineCount; i++)
        {
            var lineWidth = layout.Widths[i] * pixels;
            var x = text.Alignment switch
            {
                TextAlignment.Left => left,
                TextAlignment.Right => left + width - lineWidth,
                _ => left + (width - lineWidth) / 2,
            };
            var at = new Vector2(MathF.Round(x), first + i * font.LineHeight * pixels);
            var line = layout.Line(i);
            counter.TextLine();
            if (text.Outline)
            {
                DrawLine(font, slot, line, at, pixels, OutlineOffsets, dark);
            }
            else if (text.Shadow)
            {
                DrawLine(font, slot, line, at, pixels, ShadowOffsets, dark);
            }

            DrawLine(font, slot, line, at, pixels, null, color);
        }
    }

    /// <summary>Window pixels per font pixel: never larger than the art around it, so a line keeps to its rectangle.</summary>
    private static int GlyphPixels(int textScale, float windowScale) => Math.Max(1, (int)MathF.Floor(textScale * windowScale + 1e-3f));

    /// <summary>
    /// A box around everywhere <see cref="Draw"/> can put the text's glyphs, in screen pixels: its
    /// lines as laid out, placed as aligned, with two font pixels spare on each side (an outline, a
    /// glyph reaching past its advance), a line's height above and below, and a pixel for rounding.
    /// </summary>
    private Rect Ink(UIText text, Rect rect)
    {
        var font = text.LoadFont();
        var layout = text.DrawnLayout;
        layout.Update(font, text.Text, text.Wrap ? rect.Width / text.Scale : float.PositiveInfinity);
        var unit = GlyphPixels(text.Scale, WindowScale) / WindowScale;
        var width = (layout.Width + 4) * unit + 2;
        var height = (layout.Height + 2 * font.LineHeight) * unit + 2;
        var x = text.Alignment switch
        {
            TextAlignment.Left => rect.X - 2 * unit - 1,
            TextAlignment.Right => rect.X + rect.Width - width + 2 * unit + 1,
            _ => rect.X + (rect.Width - width) / 2,
        };
        return new Rect(x, rect.Y + (rect.Height - height) / 2, width, height);
    }

    private void DrawLine(BitmapFont font, AtlasSlot slot, ReadOnlySpan<char> line, Vector2 at, int scale, Vector2[]? offsets, Raylib_cs.Color color)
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

        var source = new Rectangle(slot.X + glyph.X, slot.Y + glyph.Y, glyph.Width, glyph.Height);
        Raylib.DrawTexturePro(slot.Page, source, place, Vector2.Zero, 0, color);
        counter.Glyph(slot.Page, place);
    }
}
