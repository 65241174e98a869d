/*
 * Stores a fixed-size pixel grid and draws on it in place, while FlipH, Scaled and Copy return new
 * images. The shape and Blit methods go through Blend, which composites and clips to the bounds,
 * whereas the indexer's setter replaces a pixel outright. Outline is normally run after the shapes
 * are painted, since it works from the alpha already there.
 */
namespace Tidewater.ArtGen.Drawing;

/// <summary>An RGBA picture with the handful of drawing operations the art needs.</summary>
public sealed class Image
{
    /// <summary>
    /// Row by row, index y * Width + x. New elements are all zero bytes, equal to Rgba.Clear; the
    /// record's default alpha of 255 does not apply to them.
    /// </summary>
    private readonly Rgba[] _pixels;

    public Image(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>
    /// Reads outside the picture give Clear and writes there are dropped, which lets Outline probe
    /// neighbours past the edge.
    /// </summary>
    public Rgba this[int x, int y]
    {
        get => Contains(x, y) ? _pixels[y * Width + x] : Rgba.Clear;
        set
        {
            if (Contains(x, y)) _pixels[y * Width + x] = value;
        }
    }

    public void Blend(int x, int y, Rgba c)
    {
        if (Contains(x, y)) _pixels[y * Width + x] = _pixels[y * Width + x].Under(c);
    }

    public void Fill(Rgba c) => Array.Fill(_pixels, c);

    public void FillRect(int x, int y, int w, int h, Rgba c)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
                Blend(i, j, c);
    }

    public void StrokeRect(int x, int y, int w, int h, Rgba c)
    {
        for (var i = x; i < x + w; i++)
        {
            Blend(i, y, c);
            Blend(i, y + h - 1, c);
        }
        // Skips the first and last rows, already painted above, so a translucent colour is not
        // blended twice at the corners.
        for (var j = y + 1; j < y + h - 1; j++)
        {
            Blend(x, j, c);
            Blend(x + w - 1, j, c);
        }
    }

    /// <summary>Fills the pixels whose centres lie inside the ellipse.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Rgba c)
    {
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                // Tests pixel centres: with cx = cy = 2 and radii of 1, centres 1.5 and 2.5 pass
                // on each axis, painting a 2x2 block.
                float u = (x + 0.5f - cx) / rx, v = (y + 0.5f - cy) / ry;
                if (u * u + v * v <= 1f) Blend(x, y, c);
            }
    }

    public void Blit(Image src, int dx, int dy)
    {
        for (var y = 0; y < src.Height; y++)
            for (var x = 0; x < src.Width; x++)
                Blend(dx + x, dy + y, src[x, y]);
    }

    public Image FlipH()
    {
        var r = new Image(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                r[Width - 1 - x, y] = this[x, y];
        return r;
    }

    public Image Scaled(int factor)
    {
        var r = new Image(Width * factor, Height * factor);
        for (var y = 0; y < r.Height; y++)
            for (var x = 0; x < r.Width; x++)
                r[x, y] = this[x / factor, y / factor];
        return r;
    }

    public Image Copy()
    {
        var r = new Image(Width, Height);
        _pixels.CopyTo(r._pixels, 0);
        return r;
    }

    /// <summary>Puts <paramref name="c"/> on every clear pixel that touches an opaque one.</summary>
    public void Outline(Rgba c, bool diagonals = false)
    {
        // Neighbours are read from a snapshot, so freshly outlined pixels do not count as opaque
        // and the line stays one pixel wide.
        var src = Copy();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                // Alpha below 128 counts as clear, so a faint shadow can be outlined over but does
                // not attract an outline itself.
                if (src[x, y].A >= 128) continue;
                var near = src[x - 1, y].A >= 128 || src[x + 1, y].A >= 128 || src[x, y - 1].A >= 128 || src[x, y + 1].A >= 128;
                if (!near && diagonals)
                    near = src[x - 1, y - 1].A >= 128 || src[x + 1, y - 1].A >= 128 || src[x - 1, y + 1].A >= 128 || src[x + 1, y + 1].A >= 128;
                if (near) this[x, y] = src[x, y].Under(c);
            }
    }

    internal ReadOnlySpan<Rgba> Pixels => _pixels;
}
