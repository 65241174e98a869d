using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Draws UI texts in raylib's built-in pixel font. Its glyphs sit in 10-pixel cells about 8 pixels
/// tall, so a text of font size 8 draws at 10 and larger sizes at whole multiples, which keeps every
/// glyph on the pixel grid. Each text's UTF-8 bytes are kept until the text changes.
/// </summary>
internal sealed class TextDrawer
{
    private const int FontCell = 10;
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly ConditionalWeakTable<UIText, EncodedText> encoded = [];
    private readonly Font font = Raylib.GetFontDefault();

    public unsafe void Draw(UIText text, Rect rect, int screenHeight)
    {
        var alpha = text.EffectiveAlpha;
        if (alpha <= 0 || text.Text.Length == 0)
        {
            return;
        }

        var bytes = Encode(text);
        var multiple = Math.Max(1, (int)MathF.Round(text.FontSize / 8f));
        var size = FontCell * multiple;
        var spacing = multiple;
        fixed (byte* utf8 = bytes)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, spacing);
            var x = text.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - measured.X,
                _ => rect.X + (rect.Width - measured.X) / 2,
            };
            var top = screenHeight - (rect.Y + rect.Height) + (rect.Height - measured.Y) / 2;
            var at = new Vector2(MathF.Round(x), MathF.Round(top));
            if (text.Outline)
            {
                var shadow = new Raylib_cs.Color((byte)20, (byte)24, (byte)36, (byte)(Mathf.Clamp01(alpha) * 255));
                foreach (var offset in OutlineOffsets)
                {
                    Raylib.DrawTextEx(font, (sbyte*)utf8, at + offset * multiple, size, spacing, shadow);
                }
            }

            Raylib.DrawTextEx(font, (sbyte*)utf8, at, size, spacing, RaylibColors.ToRaylib(text.Color, alpha));
        }
    }

    private byte[] Encode(UIText text)
    {
        var entry = encoded.GetOrCreateValue(text);
        if (!ReferenceEquals(entry.Source, text.Text))
        {
            entry.Source = text.Text;
            entry.Bytes = Encoding.UTF8.GetBytes(text.Text + "\0");
        }

        return entry.Bytes;
    }

    private sealed class EncodedText
    {
        public string? Source { get; set; }

        public byte[] Bytes { get; set; } = [];
    }
}
