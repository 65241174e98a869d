using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Draws a scene into a render target of the virtual screen's size (world, then UI) and scales
/// that to the window with nearest filtering, centred between black bars.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly TextureAtlas atlas = new();
    private readonly GrayscaleShader grayscale = new();
    private readonly DrawCounter counter;
    private readonly WorldDrawer world;
    private readonly CanvasDrawer canvases;
    private RenderTexture2D target;

    public SceneDrawer()
    {
        counter = new DrawCounter(atlas);
        world = new WorldDrawer(atlas, counter);
        canvases = new CanvasDrawer(atlas, grayscale, counter);
    }

    /// <summary>What the last frame drew.</summary>
    public DrawStats Stats => counter.Snapshot();

    public IReadOnlyList<Texture2D> AtlasPages => atlas.Pages;

    /// <summary>The last frame at virtual-screen size (stored upside down, as render targets are).</summary>
    public RenderTexture2D Target => target;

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

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, width, -height);
        var destination = new Rectangle(layout.OffsetX, layout.OffsetY, width * layout.Scale, height * layout.Scale);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Puts a texture on its atlas page now rather than at its first draw.</summary>
    public void Upload(Texture texture) => atlas.Slot(texture);

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        grayscale.Dispose();
        atlas.Dispose();
    }

    private void EnsureTarget(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
    }
}
