using System.Numerics;
using Tidewater.Engine.Text;

namespace Tidewater.Engine.UI;

/// <summary>A line or block of text drawn in one of the game's pixel fonts inside its rectangle.</summary>
public sealed class UIText : UIElement
{
    // Measuring's own, so asking a size never disturbs the lines drawn.
    private readonly TextLayout measured = new();

    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public UIFont Font { get; set; } = UIFont.Small;

    /// <summary>8 draws the font at its own size, 16 at twice that, and so on in whole steps.</summary>
    public int FontSize { get; set; } = 8;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draws a one-pixel dark outline around the glyphs, for text over busy pictures.</summary>
    public bool Outline { get; set; }

    /// <summary>Draws a one-pixel dark shadow below and to the right of the glyphs; an outline takes its place when both are set.</summary>
    public bool Shadow { get; set; }

    /// <summary>Breaks lines between words so the text fits the rectangle's width; lines stack centred on the rectangle.</summary>
    public bool Wrap { get; set; }

    /// <summary>How many canvas units one font pixel takes.</summary>
    public int Scale => Math.Max(1, (int)MathF.Round(FontSize / 8f));

    /// <summary>The lines as the window draws them, kept with the text so a text shown again lays out nothing.</summary>
    public TextLayout DrawnLayout { get; } = new();

    public static string FontPath(UIFont font) => font == UIFont.Title ? "Fonts/title" : "Fonts/small";

    public BitmapFont LoadFont() => Scene.Resources.LoadFont(FontPath(Font));

    /// <summary>
    /// The size the text takes in canvas units when wrapped to <paramref name="maxWidth"/> (or on
    /// one line per newline without a limit): widest line by first line's top to last baseline.
    /// An outline or shadow adds a pixel on its sides.
    /// </summary>
    public Vector2 Measure(float maxWidth = float.PositiveInfinity)
    {
        measured.Update(LoadFont(), Text, maxWidth / Scale);
        return new Vector2(measured.Width, measured.Height) * Scale;
    }
}
