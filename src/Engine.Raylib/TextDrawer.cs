using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Draws UI texts in raylib's built-in pixel font. Its glyphs sit in 10-pixel cells about 8 pixels
/// tall, so a text of font size 8 draws at 10 and larger sizes at whole multiples, which keeps every
/// glyph on the pixel grid. Each text is broken into lines (at newlines, and between words when it
/// wraps) and encoded once, and again only when its text, size or width changes.
/// </summary>
internal sealed class TextDrawer(DrawCounter counter)
{
    private const int FontCell = 10;
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly ConditionalWeakTable<UIText, TextLayout> layouts = [];
    private readonly Font font = Raylib.GetFontDefault();

    public unsafe void Draw(UIText text, Rect rect, int screenHeight)
    {
        var alpha = text.EffectiveAlpha;
        if (alpha <= 0 || text.Text.Length == 0)
        {
            return;
        }

        var multiple = Math.Max(1, (int)MathF.Round(text.FontSize / 8f));
        var size = FontCell * multiple;
        var layout = Layout(text, size, multiple, rect.Width);
        var lineHeight = size;
        var blockHeight = layout.Lines.Count * lineHeight;
        var top = screenHeight - (rect.Y + rect.Height) + (rect.Height - blockHeight) / 2;
        var color = RaylibColors.ToRaylib(text.Color, alpha);
        var shadow = new Raylib_cs.Color((byte)20, (byte)24, (byte)36, (byte)(Mathf.Clamp01(alpha) * 255));
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var (bytes, width) = layout.Lines[i];
            var x = text.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            fixed (byte* utf8 = bytes)
            {
                if (text.Outline)
                {
                    foreach (var offset in OutlineOffsets)
                    {
                        Raylib.DrawTextEx(font, (sbyte*)utf8, at + offset * multiple, size, multiple, shadow);
                        counter.TextRun(bytes, size, font.Texture.Id);
                    }
                }

                Raylib.DrawTextEx(font, (sbyte*)utf8, at, size, multiple, color);
                counter.TextRun(bytes, size, font.Texture.Id);
            }
        }
    }

    private TextLayout Layout(UIText text, int size, int spacing, float width)
    {
        var layout = layouts.GetOrCreateValue(text);
        var wrapWidth = text.Wrap ? width : float.PositiveInfinity;
        if (ReferenceEquals(layout.Source, text.Text) && layout.Size == size && layout.WrapWidth == wrapWidth)
        {
            return layout;
        }

        layout.Source = text.Text;
        layout.Size = size;
        layout.WrapWidth = wrapWidth;
        layout.Lines.Clear();
        foreach (var paragraph in text.Text.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate, size, spacing) > wrapWidth)
                {
                    AddLine(layout, line.ToString(), size, spacing);
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }

            AddLine(layout, line.ToString(), size, spacing);
        }

        return layout;
    }

    private void AddLine(TextLayout layout, string line, int size, int spacing) =>
        layout.Lines.Add((Encoding.UTF8.GetBytes(line + "\0"), Measure(line, size, spacing)));

    private unsafe float Measure(string line, int size, int spacing)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\0");
        fixed (byte* utf8 = bytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing).X;
        }
    }

    private sealed class TextLayout
    {
        public string? Source { get; set; }

        public int Size { get; set; }

        public float WrapWidth { get; set; }

        public List<(byte[] Utf8, float Width)> Lines { get; } = [];
    }
}
