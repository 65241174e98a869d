using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Draws a scene into a render target of the virtual screen's size (world, then UI) and scales
/// that to the window with nearest filtering, centred between black bars. In the fill mode the
/// screen is smoothed into the window as if first blown up by a whole number past the window's
/// size, so the pixels stay sharp-edged at any scale; a shader does that in the one pass to the
/// window (where it cannot be made, the enlarged copy is drawn).
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly TextureAtlas atlas = new();
    private readonly GrayscaleShader grayscale = new();
    private readonly SharpScaleShader sharpScale = new();
    private readonly DrawCounter counter;
    private readonly WorldDrawer world;
    private readonly CanvasDrawer canvases;
    private RenderTexture2D target;
    private RenderTexture2D enlarged;
    private TextureFilter targetFilter;

    public SceneDrawer()
    {
        atlas.OpenFirstPage();
        counter = new DrawCounter(atlas);
        world = new WorldDrawer(atlas, counter);
        canvases = new CanvasDrawer(atlas, grayscale, counter);
    }

    /// <summary>What the last frame drew.</summary>
    public DrawStats Stats => counter.Snapshot();

    public IReadOnlyList<Texture2D> AtlasPages => atlas.Pages;

    /// <summary>
    /// The last frame as it went to the window before the last scaling: at virtual-screen size, or
    /// enlarged where the fill mode draws an enlarged copy (stored upside down, as render targets are).
    /// </summary>
    public RenderTexture2D LastShown { get; private set; }

    public void Draw(Scene scene, ScreenLayout layout)
    {
        var width = scene.Screen.Width;
        var height = scene.Screen.Height;
        EnsureTarget(width, height);

        counter.BeginFrame();
        Raylib.BeginTextureMode(target);
        var background = scene.Rendering.MainCamera?.BackgroundColor ?? Color.Black;
        Raylib.ClearBackground(RaylibColors.ToRaylib(background));
        world.Draw(scene, width, height);
        canvases.Draw(scene, height);
        Raylib.EndTextureMode();

        var shown = LastShown = Prepare(layout, out var sharpFactor);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, shown.Texture.Width, -shown.Texture.Height);
        var destination = new Rectangle(layout.OffsetX, layout.OffsetY, width * layout.Scale, height * layout.Scale);
        if (sharpFactor > 1)
        {
            sharpScale.Begin(shown.Texture.Width, shown.Texture.Height, sharpFactor);
        }

        Raylib.DrawTexturePro(shown.Texture, source, destination, Vector2.Zero, 0, Raylib_cs.Color.White);
        if (sharpFactor > 1)
        {
            SharpScaleShader.End();
        }

        Raylib.EndDrawing();
    }

    /// <summary>The texture to put in the window, and the whole factor the sharp shader enlarges it by (1: none).</summary>
    private RenderTexture2D Prepare(ScreenLayout layout, out int sharpFactor)
    {
        sharpFactor = 1;
        var factor = layout.DrawScale;
        // A fill at a whole scale is whole-pixel scaling: nothing to smooth.
        if (layout.Mode != ScaleMode.Fill || layout.Scale == factor)
        {
            FilterTarget(TextureFilter.Point);
            return target;
        }

        if (factor == 1)
        {
            // Under 1x there is nothing to enlarge: the screen itself is smoothed down.
            FilterTarget(TextureFilter.Bilinear);
            return target;
        }

        if (sharpScale.IsValid)
        {
            FilterTarget(TextureFilter.Bilinear);
            sharpFactor = factor;
            return target;
        }

        FilterTarget(TextureFilter.Point);
        var width = target.Texture.Width * factor;
        var height = target.Texture.Height * factor;
        Ensure(ref enlarged, width, height, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(enlarged);
        // Flipped on the way in as on the way out, so it is stored upside down like the screen.
        Raylib.DrawTexturePro(
            target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndTextureMode();
        return enlarged;
    }

    // Set only on a change: each call binds the texture and sets its parameters on the device.
    private void FilterTarget(TextureFilter filter)
    {
        if (filter != targetFilter)
        {
            Raylib.SetTextureFilter(target.Texture, filter);
            targetFilter = filter;
        }
    }

    /// <summary>Puts a texture on its atlas page now rather than at its first draw.</summary>
    public void Upload(Texture texture) => atlas.Slot(texture);

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        if (enlarged.Id != 0)
        {
            Raylib.UnloadRenderTexture(enlarged);
        }

        grayscale.Dispose();
        sharpScale.Dispose();
        atlas.Dispose();
    }

    private void EnsureTarget(int width, int height)
    {
        if (Ensure(ref target, width, height, TextureFilter.Point))
        {
            targetFilter = TextureFilter.Point;
        }
    }

    /// <summary>True when the texture was made afresh, with <paramref name="filter"/>.</summary>
    private static bool Ensure(ref RenderTexture2D texture, int width, int height, TextureFilter filter)
    {
        if (texture.Id != 0 && texture.Texture.Width == width && texture.Texture.Height == height)
        {
            return false;
        }

        if (texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(texture);
        }

        texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, filter);
        return true;
    }
}
