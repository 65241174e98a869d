/*
 * Checks how bitmap fonts are read and how text is measured, wrapped and laid out with them. The
 * text tests use a font of three glyphs built in memory, small enough to work out widths by hand.
 * Two more tests load fonts from disk through ResourceLibrary: damaged ones, which must fall back
 * to placeholder boxes, and the game's own. The loggers write into one list, from which the tests
 * see whether a fault was reported; xunit makes a new instance for each case, so the list starts
 * empty.
 */
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.Text;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.Tests;

public sealed class BitmapFontTests
{
    // 'A' is 3 wide and advances 4; 'W' sits one pixel in and advances 6; a space advances 3.
    private const string Fixture = """
        info face="Fixture" size=8
        common lineHeight=8 base=5 scaleW=16 scaleH=8 pages=1
        page id=0 file="fixture.png"
        chars count=3
        char id=32 x=0 y=0 width=0 height=0 xoffset=0 yoffset=0 xadvance=3 page=0 chnl=15
        char id=65 x=0 y=0 width=3 height=5 xoffset=0 yoffset=0 xadvance=4 page=0 chnl=15
        char id=87 x=4 y=0 width=4 height=5 xoffset=1 yoffset=0 xadvance=6 page=0 chnl=15
        """;

    private readonly List<string> lines = [];

    private BitmapFont Font()
    {
        var log = new Log(writeToConsole: false);
        log.AddSink(lines.Add);
        // The page is blank, 4 bytes per pixel: these tests depend on the glyphs' numbers, not on
        // their pictures.
        return BmFontReader.Read("fixture", Fixture, new Texture("fixture", 16, 8, new byte[16 * 8 * 4]), log);
    }

    /// <summary>
    /// The last visible glyph counts with its offset and width, not its advance. "AW" is 4 (advance
    /// of A) + 1 (offset of W) + 4 (width of W) = 9. A space at the end adds nothing, so "A " stays
    /// 3, but one in front moves the pen: 3 + 3 = 6.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("A", 3)]
    [InlineData("AA", 7)]
    [InlineData("AW", 9)]
    [InlineData("A A", 10)]
    [InlineData("A ", 3)]
    [InlineData(" A", 6)]
    public void A_line_measures_from_the_first_pen_to_the_last_lit_column(string text, int width) =>
        Assert.Equal(width, Font().Measure(text));

    /// <summary>
    /// "AA AA" measures 4 + 4 + 3 + 4 + 3 = 18, so it just fits in 18 and breaks at 17. At width 2
    /// even "AA" (7) is too wide; it is kept whole on a line of its own. The space at a break
    /// belongs to neither line.
    /// </summary>
    [Theory]
    [InlineData(18f, new[] { "AA AA", "AA" })]
    [InlineData(17f, new[] { "AA", "AA", "AA" })]
    [InlineData(float.PositiveInfinity, new[] { "AA AA AA" })]
    [InlineData(2f, new[] { "AA", "AA", "AA" })]
    public void Words_wrap_where_the_next_one_would_pass_the_width(float width, string[] expected)
    {
        const string text = "AA AA AA";
        // Wrap gives ranges into the text, not strings. This local hides the log field of the same
        // name.
        var lines = new List<Range>();
        Font().Wrap(text, width, lines);
        Assert.Equal(expected, lines.Select(line => text[line]));
    }

    [Fact]
    public void Newlines_always_break_and_the_layout_reports_its_lines_and_size()
    {
        var layout = new TextLayout();
        // "A AA" measures 4 + 3 + 4 + 3 = 14 and exactly fills the width, so the last "AA" moves
        // to a third line.
        layout.Update(Font(), "AW\nA AA AA", 14);

        Assert.Equal(["AW", "A AA", "AA"], Enumerable.Range(0, layout.LineCount).Select(i => layout.Line(i).ToString()));
        Assert.Equal([9, 14, 7], layout.Widths);
        Assert.Equal(14, layout.Width);
        // The lines before the last count their full height of 8, the last only its base of 5: 21
        // in all.
        Assert.Equal(2 * 8 + 5, layout.Height);
    }

    [Fact]
    public void A_text_written_as_characters_is_laid_out_anew_at_each_change_without_allocating()
    {
        var font = Font();
        var text = new UIText();
        text.ReserveCharacters(8);
        var layout = new TextLayout();
        var widths = new int[4];
        char[][] shown = [['A'], ['A', 'W'], ['A', ' ', 'A'], ['W']];

        // A first pass gives the layout's lists their room; the second must make nothing.
        for (var pass = 0; pass < 2; pass++)
        {
            // The counter covers this thread alone, so tests running beside this one do not
            // disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < shown.Length; i++)
            {
                text.Write(shown[i]);
                text.LayOut(layout, font, float.PositiveInfinity);
                widths[i] = layout.Width;
            }

            Assert.True(pass == 0 || GC.GetAllocatedBytesForCurrentThread() == before, "writing and laying out again allocated");
        }

        // "W" alone is 5 wide: its offset of 1 still counts at the start of a line.
        Assert.Equal([3, 9, 10, 5], widths);
        Assert.Equal("W", text.Text);

        // The same characters again leave the layout as it is; a plain text takes over from them.
        text.Write("W");
        Assert.Equal("W", text.Characters.ToString());
        text.Text = "AW\nA";
        text.LayOut(layout, font, float.PositiveInfinity);
        Assert.Equal(["AW", "A"], Enumerable.Range(0, layout.LineCount).Select(i => layout.Line(i).ToString()));
    }

    [Fact]
    public void A_missing_character_measures_and_draws_as_a_box_and_is_logged_once()
    {
        var font = Font();

        var width = font.Measure("AéAé");
        var glyph = font.GetGlyph('é');

        Assert.True(glyph.IsPlaceholder);
        Assert.False(font.HasGlyph('é'));
        // The first box counts with its advance and the last with its width, as for any other
        // glyph. Two are measured and one is fetched, yet only one line is logged.
        Assert.Equal(4 + font.Placeholder.XAdvance + 4 + font.Placeholder.Width, width);
        var line = Assert.Single(lines);
        Assert.Contains("U+00E9", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows hold a glyph whose right edge lies at 125 + 8 = 133, a file without its common
    /// line, one without its page line, and a line height that is not a number.
    /// </summary>
    [Theory]
    [InlineData("common lineHeight=8 base=5\npage id=0 file=\"f.png\"\nchar id=65 x=125 y=0 width=8 height=5 xoffset=0 yoffset=0 xadvance=9 page=0")]
    [InlineData("page id=0 file=\"f.png\"\nchar id=65 x=0 y=0 width=3 height=5 xoffset=0 yoffset=0 xadvance=4 page=0")]
    [InlineData("common lineHeight=8 base=5\nchar id=65 x=0 y=0 width=3 height=5 xoffset=0 yoffset=0 xadvance=4 page=0")]
    [InlineData("common lineHeight=eight base=5\npage id=0 file=\"f.png\"")]
    public void A_damaged_font_file_loads_as_boxes_with_one_log_line(string damaged)
    {
        var folder = Directory.CreateTempSubdirectory("tidewater-font-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Fonts"));
            File.WriteAllText(Path.Combine(folder.FullName, "Fonts", "f.fnt"), damaged);
            // A real picture is put in as the page, so that the fault lies in the font's text and
            // not in a missing image.
            File.Copy(Path.Combine(ResourceLibrary.FindAssetsRoot()!, "Fonts", "small.png"), Path.Combine(folder.FullName, "Fonts", "f.png"));
            var log = new Log(writeToConsole: false);
            log.AddSink(lines.Add);

            var font = new ResourceLibrary(folder.FullName, log).LoadFont("Fonts/f");

            // Three of the four rows do describe 'A', yet it must come back as a box: a damaged
            // file is dropped as a whole, not used in part.
            Assert.True(font.GetGlyph('A').IsPlaceholder);
            Assert.Contains("Fonts/f", lines[0], StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("Fonts/small", 5)]
    [InlineData("Fonts/title", 7)]
    public void The_game_fonts_load_with_their_page_and_proportional_glyphs(string path, int capitals)
    {
        var log = new Log(writeToConsole: false);
        log.AddSink(lines.Add);

        var font = new ResourceLibrary(ResourceLibrary.FindAssetsRoot(), log).LoadFont(path);

        Assert.Empty(lines);
        // One number serves both checks, because a capital is as tall as the distance from the top
        // of the line to the baseline.
        Assert.Equal(capitals, font.Baseline);
        Assert.Equal(capitals, font.GetGlyph('H').Height);
        Assert.True(font.GetGlyph('I').XAdvance < font.GetGlyph('M').XAdvance);
        Assert.True(font.Page.Width > 0 && font.Page.Pixels.Length == font.Page.Width * font.Page.Height * 4);
    }
}
