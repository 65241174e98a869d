/*
 * Checks that the HUD controls keep their distance to the nearest screen corner at several window
 * sizes, stay inside the screen on whole pixels and do not overlap. The rectangles at launch serve
 * as the reference, and the window is then resized and stepped once before they are read again.
 * The name list, Rects and Overlap are shared with ResizeSequenceTests, so a change to them alters
 * both.
 */
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Tests.Controls;

public sealed class HudLayoutTests
{
    /// <summary>
    /// These are scene object names; one that the scene lacks makes Rects throw, not skip it.
    /// </summary>
    internal static readonly string[] controls = ["Pad", "ZoomInButton", "BackButton", "InventoryButton", "CoinCounter"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(800, 800)]
    [InlineData(1920, 1080)]
    public void Every_control_sits_on_whole_pixels_inside_the_screen_at_the_same_corner_offset_without_overlapping(int width, int height)
    {
        using var host = GameHost.Launch();
        var reference = Rects(host);
        var referenceScreen = new Vector2(host.Scene.Screen.Width, host.Scene.Screen.Height);
        host.Resize(width, height);
        host.Step();
        var screen = new Vector2(host.Scene.Screen.Width, host.Scene.Screen.Height);
        var rects = Rects(host);

        foreach (var name in controls)
        {
            var rect = rects[name];
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Max.X <= screen.X && rect.Max.Y <= screen.Y, $"{name} at {rect} on a {screen} screen");
            Assert.Equal(rect.Min, Vector2.Round(rect.Min));
            // Offsets are compared because positions shift with the screen. On a screen 100 wide,
            // a rectangle from 80 to 95 has its centre in the right half and yields 100 - 95 = 5.
            Assert.Equal(CornerOffset(reference[name], referenceScreen), CornerOffset(rect, screen));
        }

        for (var i = 0; i < controls.Length; i++)
        {
            for (var j = i + 1; j < controls.Length; j++)
            {
                Assert.False(Overlap(rects[controls[i]], rects[controls[j]]), $"{controls[i]} overlaps {controls[j]} on a {screen} screen");
            }
        }
    }

    internal static Dictionary<string, Rect> Rects(Engine.Hosting.HeadlessHost host) =>
        controls.ToDictionary(name => name, name => host.Scene.Find(name)!.GetComponent<RectTransform>()!.ScreenRect);

    /// <summary>The offset of the rectangle's nearest corner from the screen's corner on that side.</summary>
    private static Vector2 CornerOffset(Rect rect, Vector2 screen) => new(
        rect.Center.X < screen.X / 2 ? rect.X : screen.X - rect.Max.X,
        rect.Center.Y < screen.Y / 2 ? rect.Y : screen.Y - rect.Max.Y);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: 0 to 10
    /// beside 10 to 20 fails on 10 &lt; 10.
    /// </summary>
    internal static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
