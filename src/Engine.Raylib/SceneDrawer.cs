using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Draws a scene in two kinds of pass. The pixel art (world, then UI) goes into a render target of
/// the virtual screen's size, scaled to the window with nearest filtering, centred between black
/// bars; in the fill mode the screen is smoothed into the window as if first blown up by a whole
/// number past the window's size, so its pixels stay sharp-edged at any scale (a shader does that in
/// the one pass to the window; where it cannot be made, the enlarged copy is drawn). Texts are drawn
/// after that, straight into the window's pixels with their glyphs at a whole scale, so no glyph
/// is ever smoothed. Where a picture comes over a text still to be drawn (a panel over the HUD),
/// the art so far is put on the window first, its texts on it, and the rest follows as a new layer.
/// At a whole scale texts are drawn with the art, which gives the same whole pixels in one pass.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    // GL's blend factors and equation: a layer keeps its colour premultiplied and its alpha whole.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly TextureAtlas atlas = new();
    private readonly GrayscaleShader grayscale = new();
    private readonly SharpScaleShader sharpScale = new();
    private readonly DrawCounter counter;
    private readonly WorldDrawer world;
    private readonly TextDrawer texts;
    private readonly CanvasDrawer canvases;
    private RenderTexture2D target;
    private RenderTexture2D enlarged;
    private RenderTexture2D frame;
    private TextureFilter targetFilter;
    private ScreenLayout layout;
    private bool intoFrame;
    private Scene? lastScene;

    public SceneDrawer()
    {
        atlas.OpenFirstPage();
        counter = new DrawCounter(atlas);
        world = new WorldDrawer(atlas, counter);
        texts = new TextDrawer(atlas, counter);
        canvases = new CanvasDrawer(atlas, grayscale, counter, texts, NextLayer);
    }

    /// <summary>What the last frame drew.</summary>
    public DrawStats Stats => counter.Snapshot();

    public IReadOnlyList<Texture2D> AtlasPages => atlas.Pages;

    public void Draw(Scene scene, ScreenLayout screenLayout)
    {
        lastScene = scene;
        Raylib.BeginDrawing();
        Render(scene, screenLayout, toFrame: false);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The last frame drawn again into a window-sized target, exactly as the window showed it, bars
    /// and texts included (stored upside down, as render targets are): what a screenshot reads.
    /// </summary>
    public RenderTexture2D Capture(ScreenLayout screenLayout)
    {
        Ensure(ref frame, Math.Max(1, screenLayout.WindowWidth), Math.Max(1, screenLayout.WindowHeight), TextureFilter.Point);
        if (lastScene != null)
        {
            Render(lastScene, screenLayout, toFrame: true);
        }

        return frame;
    }

    private void Render(Scene scene, ScreenLayout screenLayout, bool toFrame)
    {
        layout = screenLayout;
        intoFrame = toFrame;
        var width = scene.Screen.Width;
        var height = scene.Screen.Height;
        EnsureTarget(width, height);
        // At a whole scale a text drawn with the art comes out whole too; only a fraction needs the window's pass.
        canvases.textsInWindow = MathF.Abs(layout.Scale - MathF.Round(layout.Scale)) > 1e-4f || layout.Scale < 1;
        texts.WindowScale = layout.Scale;

        counter.BeginFrame();
        var background = RaylibColors.ToRaylib(scene.Rendering.MainCamera?.BackgroundColor ?? Color.Black);
        // Bars need their black; a screen that covers the window with opaque art paints every pixel anyway.
        if (background.A < 255 || !CoversWindow(width, height))
        {
            BeginOutput();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            EndOutput();
        }

        BeginLayer(background);
        world.Draw(scene, width, height);
        canvases.Draw(scene, height);
        EndLayer();
    }

    private bool CoversWindow(int width, int height) =>
        layout.OffsetX <= 0 && layout.OffsetY <= 0
        && layout.OffsetX + width * layout.Scale >= layout.WindowWidth && layout.OffsetY + height * layout.Scale >= layout.WindowHeight;

    private void BeginOutput()
    {
        if (intoFrame)
        {
            Raylib.BeginTextureMode(frame);
        }
    }

    private void EndOutput()
    {
        if (intoFrame)
        {
            Raylib.EndTextureMode();
        }
    }

    private void BeginLayer(Raylib_cs.Color clear)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(clear);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Puts the art drawn so far on the window (or the frame), then the texts waiting over it.</summary>
    private void EndLayer()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        counter.Layer();
        var shown = Prepare(out var sharpFactor);
        BeginOutput();
        if (sharpFactor > 1)
        {
            sharpScale.Begin(shown.Texture.Width, shown.Texture.Height, sharpFactor);
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var source = new Rectangle(0, 0, shown.Texture.Width, -shown.Texture.Height);
        var destination = new Rectangle(layout.OffsetX, layout.OffsetY, target.Texture.Width * layout.Scale, target.Texture.Height * layout.Scale);
        Raylib.DrawTexturePro(shown.Texture, source, destination, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        if (sharpFactor > 1)
        {
            SharpScaleShader.End();
        }

        if (texts.HasQueued)
        {
            // Alpha kept whole, so a captured frame is opaque wherever a fading text lies.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            texts.DrawQueued(layout, target.Texture.Height);
            Raylib.EndBlendMode();
        }

        EndOutput();
    }

    /// <summary>A picture comes over a waiting text: what is drawn so far goes out, and a clear layer begins.</summary>
    private void NextLayer()
    {
        EndLayer();
        BeginLayer(new Raylib_cs.Color(0, 0, 0, 0));
    }

    /// <summary>The texture to put in the window, and the whole factor the sharp shader enlarges it by (1: none).</summary>
    private RenderTexture2D Prepare(out int sharpFactor)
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
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // A copy, alpha and all; flipped on the way in as on the way out, so it is stored upside down like the screen.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(
            target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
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

        if (frame.Id != 0)
        {
            Raylib.UnloadRenderTexture(frame);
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
