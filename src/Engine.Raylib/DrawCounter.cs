using Raylib_cs;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>Tallies what the drawers send to raylib during one frame, without allocating once the pages exist.</summary>
internal sealed class DrawCounter(TextureAtlas atlas)
{
    private int[] quads = new int[4];
    private double[] pixels = new double[4];
    private int tiles;
    private int rectangles;
    private int textRuns;
    private int glyphs;
    private double glyphSizes;
    private int textureSwitches;
    private int layers;
    private uint boundTexture;

    public void BeginFrame()
    {
        Array.Clear(quads);
        Array.Clear(pixels);
        tiles = rectangles = textRuns = glyphs = textureSwitches = layers = 0;
        glyphSizes = 0;
        boundTexture = 0;
    }

    public void Quad(Texture2D page, Rectangle area, int pieces = 1)
    {
        var index = atlas.PageIndex(page);
        if (index >= quads.Length)
        {
            Array.Resize(ref quads, index + 1);
            Array.Resize(ref pixels, index + 1);
        }

        quads[index] += pieces;
        pixels[index] += Math.Abs(area.Width * area.Height);
        Bind(page.Id);
    }

    public void Tile(Texture2D page, Rectangle area)
    {
        tiles++;
        Quad(page, area);
    }

    public void Rectangle()
    {
        rectangles++;
        Bind(uint.MaxValue); // raylib's one-pixel shapes texture
    }

    /// <summary>One glyph of a text: a quad from the font's page in the atlas.</summary>
    public void Glyph(Texture2D page, Rectangle area)
    {
        glyphs++;
        glyphSizes += area.Height;
        Quad(page, area);
    }

    /// <summary>One laid-out line of a text.</summary>
    public void TextLine() => textRuns++;

    /// <summary>A layer of art put on the window.</summary>
    public void Layer() => layers++;

    public DrawStats Snapshot()
    {
        // Pages made after this frame's last quad drew nothing in it.
        var perPage = new int[atlas.PageCount];
        var covered = new double[atlas.PageCount];
        Array.Copy(quads, perPage, Math.Min(quads.Length, perPage.Length));
        Array.Copy(pixels, covered, Math.Min(pixels.Length, covered.Length));
        var glyphSize = glyphs == 0 ? 0 : (float)(glyphSizes / glyphs);
        return new DrawStats(perPage, covered, tiles, rectangles, textRuns, glyphs, glyphSize, textureSwitches, layers);
    }

    private void Bind(uint texture)
    {
        if (texture != boundTexture)
        {
            textureSwitches += boundTexture == 0 ? 0 : 1;
            boundTexture = texture;
        }
    }
}
