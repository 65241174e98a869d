/*
 * Checks the path of a point from window pixels through the virtual screen to world units.
 * ScreenLayout fits a screen 256 pixels wide into a window, and Camera and CameraProjection
 * convert between that screen and the world. ScreenInfo announces size changes. The last test
 * covers the ranges and repeatability of GameRandom. Expected values are exact where the
 * arithmetic is, and rounded to three or four decimals after a projection.
 */
using System.Numerics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Tests;

public sealed class ScreenAndCameraTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    // A phone's 9:16 is 455.1 rows: 456, so that centred panels stand on whole pixels.
    [InlineData(540, 960, 456, 2f, 14f, 24f)]
    [InlineData(1080, 1920, 456, 4f, 28f, 48f)]
    [InlineData(200, 400, 512, 0.78125f, 0f, 0f)]
    // Taller than the maps reach past the boat: bars above and below.
    [InlineData(540, 1400, 512, 2f, 14f, 188f)]
    // Wider than a phone held upright: an upright column with bars at its sides.
    [InlineData(800, 600, 360, 1f, 272f, 120f)]
    [InlineData(1920, 1080, 360, 3f, 576f, 0f)]
    [InlineData(1366, 768, 360, 2f, 427f, 24f)]
    public void The_virtual_screen_is_256_wide_scaled_by_whole_numbers_when_it_fits(int w, int h, int screenHeight, float scale, float offsetX, float offsetY)
    {
        // For 540 x 960 the scale is 2, as 540 / 256 is 2.1, and the rest is split evenly: (540 -
        // 512) / 2 = 14 and (960 - 912) / 2 = 24. Below 1x the scale stays fractional: 200 / 256 =
        // 0.78125.
        var layout = ScreenLayout.ForWindow(w, h);

        Assert.Equal((256, screenHeight), (layout.ScreenWidth, layout.ScreenHeight));
        Assert.Equal(scale, layout.Scale);
        Assert.Equal((offsetX, offsetY), (layout.OffsetX, layout.OffsetY));
    }

    [Theory]
    // The window filled across: drawn at 2x, smoothed down to 1.40625; the even height's
    // fraction of a row over is split between the top and bottom edges.
    [InlineData(360, 640, 456, 1.40625f, 2, 0f, -0.625f)]
    [InlineData(405, 720, 456, 1.58203125f, 2, 0f, -0.703125f)]
    // A whole fit stays whole, drawn at that scale with nothing to smooth; a landscape window is
    // fitted with bars, never cropped.
    [InlineData(512, 960, 480, 2f, 2, 0f, 0f)]
    [InlineData(1920, 1080, 360, 3f, 3, 576f, 0f)]
    // Under 1x the screen is drawn at 1x and shrunk.
    [InlineData(200, 400, 512, 0.78125f, 1, 0f, 0f)]
    public void The_fill_mode_scales_by_the_window_and_draws_at_the_next_whole_scale(int w, int h, int screenHeight, float scale, int drawScale, float offsetX, float offsetY)
    {
        // For 360 x 640 the scale is 360 / 256 = 1.40625, so 456 rows need 641.25 pixels. The
        // offset is (640 - 641.25) / 2 = -0.625; a negative offset means that the edges are
        // cropped.
        var layout = ScreenLayout.ForWindow(w, h, ScaleMode.Fill);

        Assert.Equal((256, screenHeight), (layout.ScreenWidth, layout.ScreenHeight));
        Assert.Equal((scale, drawScale), (layout.Scale, layout.DrawScale));
        Assert.Equal((offsetX, offsetY), (layout.OffsetX, layout.OffsetY));
        // Touches follow the mode: the window's corners are the screen's.
        Assert.Equal(new Vector2(256, 0), layout.WindowToScreen(new Vector2(offsetX + 256 * scale, offsetY + screenHeight * scale)));
        // The mode changes scale and offsets but not the number of rows, so layouts made for one
        // mode hold in the other.
        Assert.Equal(ScreenLayout.ForWindow(w, h).ScreenHeight, screenHeight);
    }

    [Fact]
    public void Window_pixels_map_to_screen_pixels_with_y_up_and_back()
    {
        var layout = ScreenLayout.ForWindow(540, 960);

        // The window's y runs down and the screen's runs up, so the picture's upper left corner at
        // (14, 24) maps to the top row, 456.
        Assert.Equal(new Vector2(0, 456), layout.WindowToScreen(new Vector2(14, 24)));
        // (270 - 14) / 2 = 128 across, and 456 - (480 - 24) / 2 = 228 up.
        Assert.Equal(new Vector2(128, 228), layout.WindowToScreen(new Vector2(270, 480)));
        Assert.Equal(new Vector2(270, 480), layout.ScreenToWindow(new Vector2(128, 228)));
    }

    [Fact]
    public void The_camera_converts_between_screen_pixels_and_world_units_around_its_position()
    {
        var cameraObject = fixture.Scene.CreateObject("camera");
        cameraObject.Transform.LocalPosition = new Vector3(10, -4, -10);
        // OrthographicSize is half the view's height. This value makes the view 16 units wide on
        // the default 256 x 455 screen, or 16 pixels to a unit.
        var camera = cameraObject.AddComponent<Camera>(c => c.OrthographicSize = 8f * 455 / 256);

        Assert.Same(camera, fixture.Scene.Rendering.MainCamera);
        Assert.Equal(16f, camera.ViewWidth, 4);
        var world = camera.ScreenToWorld(new Vector3(256, 455 / 2f, 0));
        // The right edge lies half a view from the camera: 10 + 8 = 18.
        Assert.Equal(18f, world.X, 4);
        Assert.Equal(-4f, world.Y, 4);
        var screen = camera.WorldToScreen(new Vector3(2, -4, 0));
        Assert.Equal(0f, screen.X, 3);
        Assert.Equal(455 / 2f, screen.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 14.21875f, 256, 455)]
    [InlineData(-31.5f, 47.25f, 4.5f, 256, 144)]
    [InlineData(3.3f, -1.7f, 0.01f, 256, 256)]
    public void World_to_screen_and_back_is_the_same_point_and_the_camera_sits_mid_screen(float x, float y, float size, int w, int h)
    {
        var projection = new CameraProjection(new Vector3(x, y, -10), size, w, h);

        var centre = projection.WorldToScreen(new Vector3(x, y, 0));
        Assert.Equal(w / 2f, centre.X, 3);
        Assert.Equal(h / 2f, centre.Y, 3);
        // The height comes from the size alone, and the width follows from the screen's
        // proportions.
        Assert.Equal(2 * size, projection.Top - projection.Bottom, 3);
        Assert.Equal(2 * size * w / h, projection.Right - projection.Left, 3);
        // The second point may lie far outside the view, so neither direction may clamp. Its depth
        // of 2 has to come back as well, which means the screen point carries z along.
        foreach (var world in (Vector3[])[new(x + 5.25f, y - 3.5f, 0), new(x - 100, y + 0.0625f, 2)])
        {
            var back = projection.ScreenToWorld(projection.WorldToScreen(world));
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
            Assert.Equal(world.Z, back.Z, 3);
        }
    }

    [Fact]
    public void The_camera_projects_with_the_size_and_screen_in_force_now()
    {
        var camera = fixture.Scene.CreateObject("camera").AddComponent<Camera>(c => c.OrthographicSize = 8f * 455 / 256);
        var edge = new Vector3(8, 0, 0);
        // The half width is 8 units, so x = 8 falls on the right edge.
        Assert.Equal(256f, camera.WorldToScreen(edge).X, 3);

        camera.OrthographicSize = 8f * 455 / 256 * 2;
        // Twice the size gives a half width of 16: 128 + 8 / 16 * 128 = 192.
        Assert.Equal(192f, camera.WorldToScreen(edge).X, 3);

        fixture.Scene.Screen.Resize(512, 455);
        // On 512 x 455 the half width becomes 32, so 256 + 8 / 32 * 256 = 320. The camera must
        // read the screen at each call; a projection kept from before the resize would fail here.
        Assert.Equal(320f, camera.WorldToScreen(edge).X, 3);

        camera.OrthographicSize = 0;
        // Zero is raised to the minimum, which keeps the projection from dividing by an empty
        // view.
        Assert.Equal(Camera.MinOrthographicSize, camera.OrthographicSize);
    }

    [Fact]
    public void A_resize_is_announced_when_the_width_or_the_height_changes_and_only_then()
    {
        var screen = new ScreenInfo(256, 455);
        var sizes = new List<(int, int)>();
        // Reads the size inside the callback, so the new values must be stored before the event is
        // raised.
        screen.Resized.Subscribe(() => sizes.Add((screen.Width, screen.Height)));

        screen.Resize(256, 455);
        screen.Resize(256, 256);
        screen.Resize(300, 256);
        // Both sides are clamped to at least 1, and the change is announced once although width
        // and height both differ.
        screen.Resize(0, -5);

        Assert.Equal([(256, 256), (300, 256), (1, 1)], sizes);
    }

    [Fact]
    public void Seeded_random_numbers_repeat_stay_in_their_ranges_and_fresh_generators_differ()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // The bounds are given in reverse on purpose: Range has to accept either order for
            // floats.
            var f = a.Range(2f, -1f);
            Assert.Equal(f, b.Range(2f, -1f));
            Assert.InRange(f, -1f, 2f);
            var n = a.Range(0, 5);
            // Both generators must be drawn from in the same sequence, since each call advances
            // its stream; an extra draw on one side would break every later comparison.
            Assert.Equal(n, b.Range(0, 5));
            seen.Add(n);
        }

        // The upper bound of a whole-number range is excluded, so 5 is missing; over 2000 draws
        // each of the others turns up.
        Assert.Equal([0, 1, 2, 3, 4], seen.Order());
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(3, a.Range(3, 3));
        Assert.NotEqual(a.NewGenerator().NextULong(), a.NewGenerator().NextULong());
    }
}
