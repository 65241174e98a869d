using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Rendering;
using EngineTexture = Tidewater.Engine.Rendering.Texture;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Packs textures into a few large GPU pages on first use, so sprites and tiles from different
/// files draw in one batch (raylib starts a new batch at every texture change). Each texture gets a
/// one-pixel border copied from its edge pixels, so a scaled tile never samples its neighbour.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    private const int PageSize = 2048;
    private const int Padding = 1;

    private readonly ShelfPacker packer = new(PageSize);
    private readonly List<Texture2D> sharedPages = [];
    private readonly List<Texture2D> pages = [];
    private byte[] scratch = [];

    public int PageCount => pages.Count;

    /// <summary>The GPU pages, in the order they were made.</summary>
    public IReadOnlyList<Texture2D> Pages => pages;

    public int PageIndex(Texture2D page)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i].Id == page.Id)
            {
                return i;
            }
        }

        throw new ArgumentException("the texture is not a page of this atlas", nameof(page));
    }

    /// <summary>Makes the first shared page now, ahead of the first picture placed on it.</summary>
    public void OpenFirstPage()
    {
        if (sharedPages.Count == 0)
        {
            sharedPages.Add(CreatePage(PageSize, PageSize));
        }
    }

    public AtlasSlot Slot(EngineTexture texture)
    {
        if (texture.BackendHandle is AtlasSlot slot)
        {
            return slot;
        }

        slot = Place(texture);
        texture.BackendHandle = slot;
        return slot;
    }

    /// <summary>A sprite's pixel region on its atlas page.</summary>
    public Rectangle Source(Sprite sprite, out Texture2D page)
    {
        var slot = Slot(sprite.Texture);
        page = slot.Page;
        var region = sprite.Region;
        return new Rectangle(slot.X + region.X, slot.Y + region.Y, region.Width, region.Height);
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page);
        }

        pages.Clear();
        sharedPages.Clear();
    }

    private AtlasSlot Place(EngineTexture texture)
    {
        var width = texture.Width + 2 * Padding;
        var height = texture.Height + 2 * Padding;
        if (!packer.TryPlace(width, height, out var pageIndex, out var x, out var y))
        {
            // Too big to share a page: it gets one of its own, which nothing else is placed on.
            var own = CreatePage(width, height);
            Upload(own, 0, 0, texture);
            return new AtlasSlot(own, Padding, Padding);
        }

        while (sharedPages.Count < packer.PageCount)
        {
            sharedPages.Add(CreatePage(PageSize, PageSize));
        }

        var page = sharedPages[pageIndex];
        Upload(page, x, y, texture);
        return new AtlasSlot(page, x + Padding, y + Padding);
    }

    private unsafe Texture2D CreatePage(int width, int height)
    {
        // Left unfilled: only the padded slots are ever drawn from, and each is written whole when placed.
        var page = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(page, TextureFilter.Point);
        pages.Add(page);
        return page;
    }

    private unsafe void Upload(Texture2D page, int x, int y, EngineTexture texture)
    {
        var padded = Pad(texture);
        fixed (byte* pixels = padded)
        {
            var area = new Rectangle(new Vector2(x, y), texture.Width + 2 * Padding, texture.Height + 2 * Padding);
            Raylib.UpdateTextureRec(page, area, pixels);
        }

        // The page holds them now; nothing draws from the decoded copy again.
        texture.ReleasePixels();
    }

    /// <summary>
    /// The texture's RGBA rows with each edge pixel repeated once outward, copied a row at a time
    /// into one buffer the atlas keeps, so placing hundreds of pictures leaves no garbage.
    /// </summary>
    private byte[] Pad(EngineTexture texture)
    {
        const int pixel = 4;
        int w = texture.Width, h = texture.Height, row = w * pixel, paddedRow = (w + 2 * Padding) * pixel;
        ReadOnlySpan<byte> source = texture.Pixels;
        var size = paddedRow * (h + 2 * Padding);
        if (scratch.Length < size)
        {
            scratch = new byte[size];
        }

        var padded = scratch;
        for (var py = 0; py < h + 2 * Padding; py++)
        {
            var from = source.Slice(Math.Clamp(py - Padding, 0, h - 1) * row, row);
            var to = padded.AsSpan(py * paddedRow, paddedRow);
            from.CopyTo(to[(Padding * pixel)..]);
            for (var p = 0; p < Padding; p++)
            {
                from[..pixel].CopyTo(to[(p * pixel)..]);
                from[^pixel..].CopyTo(to[((Padding + w + p) * pixel)..]);
            }
        }

        return padded;
    }
}
