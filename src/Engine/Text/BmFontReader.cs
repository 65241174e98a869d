/*
 * Turns the text of a font description into a BitmapFont. PageFile finds the image a caller has to
 * load, and Read then takes the loaded texture and builds the glyph table, checking each glyph it
 * keeps against the texture's size. Both split the text into lines and let Fields cut a line into
 * its tag and key=value pairs. Malformed input ends in an InvalidDataException.
 */
using System.Globalization;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Text;

/// <summary>
/// Reads the text form of an AngelCode BMFont file: the common line, the first page's file name
/// and the char lines. Kerning and further pages are not used by our fonts and are skipped.
/// </summary>
public static class BmFontReader
{
    /// <summary>The page's file name as the file gives it.</summary>
    public static string PageFile(string fnt)
    {
        foreach (var line in fnt.Split('\n'))
        {
            var fields = Fields(line, out var tag);
            if (tag == "page" && fields.TryGetValue("file", out var file) && file.Length > 0)
            {
                return file;
            }
        }

        throw new InvalidDataException("no page line");
    }

    public static BitmapFont Read(string name, string fnt, Texture page, Log log)
    {
        // Stays null until a common line is seen, so the check after the loop can reject a text
        // without one; that line may come before or after the chars.
        int? lineHeight = null;
        var baseline = 0;
        var glyphs = new Dictionary<char, Glyph>();
        foreach (var line in fnt.Split('\n'))
        {
            var fields = Fields(line, out var tag);
            switch (tag)
            {
                case "common":
                    lineHeight = Int(fields, "lineHeight");
                    baseline = Int(fields, "base");
                    break;
                case "char":
                    var id = Int(fields, "id");
                    // Glyphs are keyed by a single char, so an id such as -1 or 70000 has no key
                    // and its line is skipped, as is a glyph on another page.
                    if (id is < 0 or > char.MaxValue || Int(fields, "page") != 0)
                    {
                        continue;
                    }

                    var glyph = new Glyph(
                        Int(fields, "x"), Int(fields, "y"), Int(fields, "width"), Int(fields, "height"),
                        Int(fields, "xoffset"), Int(fields, "yoffset"), Int(fields, "xadvance"));
                    // A glyph may touch the page's edge but not cross it: on a page 128 wide,
                    // x=120 with width 8 passes and width 9 throws. Zero sizes pass.
                    if (glyph.Width < 0 || glyph.Height < 0 || glyph.X < 0 || glyph.Y < 0
                        || glyph.X + glyph.Width > page.Width || glyph.Y + glyph.Height > page.Height)
                    {
                        throw new InvalidDataException($"char {id} lies outside its page");
                    }

                    glyphs[(char)id] = glyph;
                    break;
            }
        }

        if (lineHeight is not { } height || height <= 0)
        {
            throw new InvalidDataException("no common line with a line height");
        }

        return new BitmapFont(name, height, baseline, page, glyphs, log);
    }

    /// <summary>key=value pairs of one line; values may be quoted.</summary>
    private static Dictionary<string, string> Fields(string line, out string tag)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        var span = line.TrimEnd('\r').Trim();
        // The line page id=0 file="a b.png" gives the tag page, id as 0 and file as a b.png. A
        // line without a space is all tag.
        var space = span.IndexOf(' ');
        tag = space < 0 ? span : span[..space];
        var i = space < 0 ? span.Length : space;
        while (i < span.Length)
        {
            while (i < span.Length && span[i] == ' ')
            {
                i++;
            }

            var equals = span.IndexOf('=', i);
            if (equals < 0)
            {
                break;
            }

            var key = span[i..equals];
            i = equals + 1;
            string value;
            if (i < span.Length && span[i] == '"')
            {
                // Quotes let a value hold spaces; without a closing one it takes the rest of the
                // line.
                var close = span.IndexOf('"', i + 1);
                close = close < 0 ? span.Length : close;
                value = span[(i + 1)..close];
                i = Math.Min(span.Length, close + 1);
            }
            else
            {
                var end = span.IndexOf(' ', i);
                end = end < 0 ? span.Length : end;
                value = span[i..end];
                i = end;
            }

            fields[key] = value;
        }

        return fields;
    }

    /// <summary>
    /// Text outside the int range throws just as a missing key does. A leading minus is accepted,
    /// as offsets may need it.
    /// </summary>
    private static int Int(Dictionary<string, string> fields, string key) =>
        fields.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidDataException($"missing or bad '{key}'");
}
