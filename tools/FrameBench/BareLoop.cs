using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.RaylibBackend;
using Tidewater.Engine.Rendering;

namespace Tidewater.FrameBench;

/// <summary>
/// A plain Raylib-cs loop drawing a frame's load with nothing of the engine around it: its own copy
/// of the atlas pages, the same number of quads per page covering the same pixels and the same
/// rectangles, into a render target of the virtual screen scaled to
/// the window by the same whole number. Glyphs are quads from the font's page, so they are among
/// the page quads.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    private readonly List<Texture2D> pages = [];
    private readonly RenderTexture2D target;
    private readonly ScreenLayout layout;

    public BareLoop(ScreenLayout layout)
    {
        this.layout = layout;
        target = Raylib.LoadRenderTexture(layout.ScreenWidth, layout.ScreenHeight);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
    }

    /// <summary>Draws <paramref name="load"/> for as many frames, from the pages last copied, into <paramref name="samples"/>.</summary>
    public void Run(DrawStats load, int frames, FrameSamples samples)
    {
        var quads = Quads(load);
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Draw(quads, load.Rectangles);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            samples.Add(elapsed, elapsed, 0);
        }
    }

    public void Dispose()
    {
        UnloadPages();
        Raylib.UnloadRenderTexture(target);
    }

    /// <summary>Takes fresh copies of the engine's pages (it packs new pictures into them as they are first drawn).</summary>
    public void CopyPages(IReadOnlyList<Texture2D> enginePages)
    {
        UnloadPages();
        foreach (var page in enginePages)
        {
            var image = Raylib.LoadImageFromTexture(page);
            var copy = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(copy, TextureFilter.Point);
            pages.Add(copy);
        }
    }

    private void UnloadPages()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page);
        }

        pages.Clear();
    }

    private void Draw(List<(Texture2D Page, Rectangle Source, Rectangle Area)> quads, int rectangles)
    {
        int width = layout.ScreenWidth, height = layout.ScreenHeight;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.DarkBlue);
        foreach (var (page, source, area) in quads)
        {
            Raylib.DrawTexturePro(page, source, area, Vector2.Zero, 0, Color.White);
        }

        for (var i = 0; i < rectangles; i++)
        {
            Raylib.DrawRectangleRec(new Rectangle(i * 7 % width, i * 13 % height, 4, 4), Color.Gray);
        }

        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var screen = new Rectangle(0, 0, width, -height);
        var window = new Rectangle(layout.OffsetX, layout.OffsetY, width * layout.Scale, height * layout.Scale);
        Raylib.DrawTexturePro(target.Texture, screen, window, Vector2.Zero, 0, Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Each page's quads as squares of that page's mean covered area, spread over the page and the screen.</summary>
    private List<(Texture2D, Rectangle, Rectangle)> Quads(DrawStats load)
    {
        var quads = new List<(Texture2D, Rectangle, Rectangle)>();
        for (var p = 0; p < load.QuadsPerPage.Count && p < pages.Count; p++)
        {
            var count = load.QuadsPerPage[p];
            if (count == 0)
            {
                continue;
            }

            var page = pages[p];
            var side = (float)Math.Sqrt(load.PixelsPerPage[p] / count);
            var sourceSide = Math.Min(side, Math.Min(page.Width, page.Height));
            for (var i = 0; i < count; i++)
            {
                var source = new Rectangle(i * 37 % Math.Max(1, page.Width - sourceSide), i * 53 % Math.Max(1, page.Height - sourceSide), sourceSide, sourceSide);
                var area = new Rectangle(i * 29 % Math.Max(1, layout.ScreenWidth - side), i * 17 % Math.Max(1, layout.ScreenHeight - side), side, side);
                quads.Add((page, source, area));
            }
        }

        return quads;
    }
}
