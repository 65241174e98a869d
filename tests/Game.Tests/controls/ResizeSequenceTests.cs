/*
 * Resizes one running game several times in a row, to catch layout that depends on the sizes
 * before it, where HudLayoutTests resizes a fresh game once. After launch and after each resize,
 * AssertInReach checks the camera's width and the controls' rectangles. One frame is stepped after
 * each resize before anything is read.
 */
using System.Numerics;
using Tidewater.Engine.Hosting;

namespace Tidewater.Game.Tests.Controls;

/// <summary>One running game dragged through several window sizes and back, as a player resizing it would.</summary>
public sealed class ResizeSequenceTests
{
    [Fact]
    public void Each_resize_keeps_sixteen_units_across_and_every_control_on_screen_and_back_to_the_start()
    {
        using var host = GameHost.Launch();
        host.Step();
        var start = HudLayoutTests.Rects(host);
        var launched = (host.Layout.WindowWidth, host.Layout.WindowHeight);
        AssertInReach(host, "at launch");

        // Ends at the size noted at launch, so the final comparison with the first rectangles is
        // like for like.
        foreach (var (width, height) in new[] { (800, 800), (1920, 1080), launched })
        {
            host.Resize(width, height);
            host.Step();
            AssertInReach(host, $"after resizing to {width}x{height}");
        }

        Assert.Equal(start, HudLayoutTests.Rects(host));
    }

    private static void AssertInReach(HeadlessHost host, string when)
    {
        var camera = host.Scene.Rendering.MainCamera!;
        // OrthographicSize is half the view's height, so twice it times the aspect is the width:
        // at 9:16, about 14.222 × 2 × 0.5625 = 16.
        Assert.True(MathF.Abs(camera.OrthographicSize * 2 * camera.Aspect - 16) < 1e-3f, $"{camera.ViewWidth} units across {when}");

        var screen = new Vector2(host.Scene.Screen.Width, host.Scene.Screen.Height);
        var rects = HudLayoutTests.Rects(host);
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Max.X <= screen.X && rect.Max.Y <= screen.Y, $"{name} at {rect} on a {screen} screen {when}");
            // Both corners must be whole, which makes the width and height whole as well.
            Assert.True(rect.Min == Vector2.Round(rect.Min) && rect.Max == Vector2.Round(rect.Max), $"{name} at {rect} is off the pixel grid {when}");
        }

        var names = HudLayoutTests.controls;
        for (var i = 0; i < names.Length; i++)
        {
            for (var j = i + 1; j < names.Length; j++)
            {
                Assert.False(HudLayoutTests.Overlap(rects[names[i]], rects[names[j]]), $"{names[i]} overlaps {names[j]} {when}");
            }
        }
    }
}
