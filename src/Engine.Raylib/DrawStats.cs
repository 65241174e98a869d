namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// What one drawn frame sent to the GPU: textured quads and the pixels they covered per atlas page
/// (sprites, tiles, images, nine-patch pieces and particles), plain rectangles, text runs with
/// their glyph quads, how often the bound texture changed (each change starts a new batch), and
/// the layers of art put on the window (in the fill mode, a picture over a waiting text begins one;
/// each is a pass over the window's pixels).
/// </summary>
public readonly struct DrawStats
{
    public DrawStats(int[] quadsPerPage, double[] pixelsPerPage, int tiles, int rectangles, int textRuns, int glyphs, float glyphSize, int textureSwitches, int layers)
    {
        QuadsPerPage = quadsPerPage;
        PixelsPerPage = pixelsPerPage;
        Tiles = tiles;
        Rectangles = rectangles;
        TextRuns = textRuns;
        Glyphs = glyphs;
        GlyphSize = glyphSize;
        TextureSwitches = textureSwitches;
        Layers = layers;
    }

    /// <summary>Textured quads drawn from each atlas page, in the order the pages were made.</summary>
    public IReadOnlyList<int> QuadsPerPage { get; }

    /// <summary>Render-target pixels those quads covered, per page.</summary>
    public IReadOnlyList<double> PixelsPerPage { get; }

    /// <summary>Tile-map cells drawn (also counted among their page's quads).</summary>
    public int Tiles { get; }

    /// <summary>Untextured rectangles (images without a picture, particles without a sprite).</summary>
    public int Rectangles { get; }

    /// <summary>Lines of text drawn, outline passes included.</summary>
    public int TextRuns { get; }

    /// <summary>Glyph quads of those runs.</summary>
    public int Glyphs { get; }

    /// <summary>The mean font size of a glyph quad, in render-target pixels.</summary>
    public float GlyphSize { get; }

    public int TextureSwitches { get; }

    public int Layers { get; }

    public int TexturedQuads => QuadsPerPage.Sum();
}
