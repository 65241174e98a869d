using System.Numerics;
using Tidewater.Engine.Text;

namespace Tidewater.Engine.UI;

/// <summary>A line or block of text drawn in one of the game's pixel fonts inside its rectangle.</summary>
public sealed class UIText : UIElement
{
    // Measuring's own, so asking a size never disturbs the lines drawn.
    private readonly TextLayout measured = new();

    private string text = "";

    // What Write put here, shown instead of the text while written is set; version moves on every change.
    private char[] characters = [];
    private int characterCount;
    private bool written;
    private bool textOfCharacters;
    private int version;

    public UIText() => RaycastTarget = false;

    /// <summary>The text shown; reading a text written as characters makes it a string once.</summary>
    public string Text
    {
        get
        {
            if (written && !textOfCharacters)
            {
                text = new string(characters, 0, characterCount);
                textOfCharacters = true;
            }

            return text;
        }
        set
        {
            if (!written && ReferenceEquals(text, value))
            {
                return;
            }

            text = value;
            written = false;
            version++;
        }
    }

    /// <summary>The characters shown, whichever way they were set.</summary>
    public ReadOnlyMemory<char> Characters => written ? characters.AsMemory(0, characterCount) : text.AsMemory();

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
    /// Shows <paramref name="value"/>, copied into characters this text keeps, so a text whose
    /// characters change in play (a count) makes no string; the same characters again change nothing.
    /// </summary>
    public void Write(ReadOnlySpan<char> value)
    {
        if (written && value.SequenceEqual(characters.AsSpan(0, characterCount)))
        {
            return;
        }

        ReserveCharacters(value.Length);
        value.CopyTo(characters);
        characterCount = value.Length;
        written = true;
        textOfCharacters = false;
        version++;
    }

    /// <summary>Room for <paramref name="count"/> characters, made ahead (with the scene) so a first <see cref="Write"/> in play allocates nothing.</summary>
    public void ReserveCharacters(int count)
    {
        if (characters.Length < count)
        {
            Array.Resize(ref characters, Math.Max(count, characters.Length * 2));
        }
    }

    /// <summary>Lays the text out into <paramref name="layout"/>, again only when it changed.</summary>
    public void LayOut(TextLayout layout, BitmapFont font, float maxWidth) =>
        layout.Update(font, Characters, written ? characters : text, version, maxWidth);

    /// <summary>
    /// The size the text takes in canvas units when wrapped to <paramref name="maxWidth"/> (or on
    /// one line per newline without a limit): widest line by first line's top to last baseline.
    /// An outline or shadow adds a pixel on its sides.
    /// </summary>
    public Vector2 Measure(float maxWidth = float.PositiveInfinity)
    {
        LayOut(measured, LoadFont(), maxWidth / Scale);
        return new Vector2(measured.Width, measured.Height) * Scale;
    }
}
