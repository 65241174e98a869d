using System.Numerics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Tests;

public sealed class ScreenAndCameraTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(540, 960, 455, 2f, 14f, 25f)]
    [InlineData(1080, 1920, 455, 4f, 28f, 50f)]
    [InlineData(800, 600, 192, 3f, 16f, 12f)]
    [InlineData(200, 400, 512, 0.78125f, 0f, 0f)]
    public void The_virtual_screen_is_256_wide_scaled_by_whole_numbers_when_it_fits(int w, int h, int screenHeight, float scale, float offsetX, float offsetY)
    {
        var layout = ScreenLayout.ForWindow(w, h);

        Assert.Equal((256, screenHeight), (layout.ScreenWidth, layout.ScreenHeight));
        Assert.Equal(scale, layout.Scale);
        Assert.Equal((offsetX, offsetY), (layout.OffsetX, layout.OffsetY));
    }

    [Fact]
    public void Window_pixels_map_to_screen_pixels_with_y_up_and_back()
    {
        var layout = ScreenLayout.ForWindow(540, 960);

        Assert.Equal(new Vector2(0, 455), layout.WindowToScreen(new Vector2(14, 25)));
        Assert.Equal(new Vector2(128, 227.5f), layout.WindowToScreen(new Vector2(270, 480)));
        Assert.Equal(new Vector2(270, 480), layout.ScreenToWindow(new Vector2(128, 227.5f)));
    }

    [Fact]
    public void The_camera_converts_between_screen_pixels_and_world_units_around_its_position()
    {
        var cameraObject = fixture.Scene.CreateObject("camera");
        cameraObject.Transform.LocalPosition = new Vector3(10, -4, -10);
        var camera = cameraObject.AddComponent<Camera>(c => c.OrthographicSize = 8f * 455 / 256);

        Assert.Same(camera, fixture.Scene.Rendering.MainCamera);
        Assert.Equal(16f, camera.ViewWidth, 4);
        var world = camera.ScreenToWorld(new Vector3(256, 455 / 2f, 0));
        Assert.Equal(18f, world.X, 4);
        Assert.Equal(-4f, world.Y, 4);
        var screen = camera.WorldToScreen(new Vector3(2, -4, 0));
        Assert.Equal(0f, screen.X, 3);
        Assert.Equal(455 / 2f, screen.Y, 3);
    }

    [Fact]
    public void Seeded_random_numbers_repeat_stay_in_their_ranges_and_fresh_generators_differ()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var f = a.Range(2f, -1f);
            Assert.Equal(f, b.Range(2f, -1f));
            Assert.InRange(f, -1f, 2f);
            var n = a.Range(0, 5);
            Assert.Equal(n, b.Range(0, 5));
            seen.Add(n);
        }

        Assert.Equal([0, 1, 2, 3, 4], seen.Order());
        Assert.Equal(3, a.Range(3, 3));
        Assert.NotEqual(a.NewGenerator().NextULong(), a.NewGenerator().NextULong());
    }
}
