namespace Tidewater.Engine.Text;

/// <summary>
/// A text broken into lines for one font and width, with each line's width in font pixels.
/// <see cref="Update(BitmapFont, string, float)"/> lays it out again only when the text, font or width changed, so a text
/// that stays the same costs nothing per frame; the lines are ranges of the text itself, so laying
/// out a new text allocates nothing once the lists have room for its lines.
/// </summary>
public sealed class TextLayout
{
    // Room for a bubble's worth of lines up front, so a text's first layout in play allocates nothing.
    private const int LineRoom = 8;

    private readonly List<Range> lines = new(LineRoom);
    private readonly List<int> widths = new(LineRoom);
    private ReadOnlyMemory<char> characters;
    private object? source;
    private int sourceVersion;
    private BitmapFont? font;
    private float wrapWidth = float.NaN;

    public int LineCount => lines.Count;

    /// <summary>The characters of line <paramref name="index"/>.</summary>
    public ReadOnlySpan<char> Line(int index) => characters.Span[lines[index]];

    public IReadOnlyList<int> Widths => widths;

    /// <summary>The widest line, in font pixels.</summary>
    public int Width { get; private set; }

    /// <summary>From the first line's top to the last line's baseline, in font pixels.</summary>
    public int Height => font == null || lines.Count == 0 ? 0 : (lines.Count - 1) * font.LineHeight + font.Baseline;

    /// <summary>Lays out <paramref name="text"/>; pass infinity for no word wrapping.</summary>
    public void Update(BitmapFont textFont, string text, float maxWidth) => Update(textFont, text.AsMemory(), text, 0, maxWidth);

    /// <summary>
    /// Lays out characters that <paramref name="owner"/> keeps and may write again in place: laid
    /// out anew when the owner or its <paramref name="version"/> changed (or the font or width).
    /// </summary>
    public void Update(BitmapFont textFont, ReadOnlyMemory<char> text, object owner, int version, float maxWidth)
    {
        if (ReferenceEquals(source, owner) && sourceVersion == version && font == textFont && wrapWidth.Equals(maxWidth))
        {
            return;
        }

        source = owner;
        sourceVersion = version;
        characters = text;
        font = textFont;
        wrapWidth = maxWidth;
        lines.Clear();
        widths.Clear();
        // A text of one line that fits is its own line, as it is.
        var span = text.Span;
        if (!span.Contains('\n') && textFont.Measure(span) <= maxWidth)
        {
            lines.Add(Range.All);
        }
        else
        {
            textFont.Wrap(span, maxWidth, lines);
        }

        Width = 0;
        foreach (var line in lines)
        {
            var width = textFont.Measure(span[line]);
            widths.Add(width);
            Width = Math.Max(Width, width);
        }
    }
}
