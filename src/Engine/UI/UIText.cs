namespace Tidewater.Engine.UI;

/// <summary>A line or block of text drawn in the game's pixel font inside its rectangle.</summary>
public sealed class UIText : UIElement
{
    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Glyph height in canvas units; the pixel font is crisp at multiples of 8.</summary>
    public int FontSize { get; set; } = 8;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draws a one-pixel dark outline around the glyphs, for text over busy pictures.</summary>
    public bool Outline { get; set; }

    /// <summary>Breaks lines between words so the text fits the rectangle's width; lines stack centred on the rectangle.</summary>
    public bool Wrap { get; set; }
}
