/*
 * Checks the screen rectangles that RectTransform computes from anchor, position, size, pivot and
 * scale, for roots and for children. Screen y grows upwards from the bottom edge.
 */
using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.Tests;

public sealed class RectTransformTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private RectTransform Rect(Transform? parent = null) =>
        fixture.Scene.CreateObject("rect", parent).AddComponent<RectTransform>();

    [Fact]
    public void Anchors_pivot_and_position_place_the_rectangle_on_the_screen()
    {
        // The default screen is 256 x 455.
        var bottomRight = Rect();
        bottomRight.Place(anchor: new Vector2(1, 0), position: new Vector2(-4, 4), size: new Vector2(20, 10));
        // The anchor is the corner (256, 0), and the offset moves it to (252, 4). The pivot was
        // left out and follows the anchor, so the box extends 20 to the left: x = 232.
        Assert.Equal(new Rect(232, 4, 20, 10), bottomRight.ScreenRect);
        // (252, 14) is the upper right corner itself, so the edges count as inside.
        Assert.True(bottomRight.ContainsScreenPoint(new Vector2(252, 14)));
        Assert.False(bottomRight.ContainsScreenPoint(new Vector2(231.5f, 8)));

        var panel = Rect();
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 60));
        var stretched = Rect(panel.Transform);
        stretched.Stretch(inset: 5);
        // The panel is centred on (128, 227.5) and starts at (78, 197.5); an inset of 5 on each
        // side leaves 90 x 50.
        Assert.Equal(new Rect(83, 202.5f, 90, 50), stretched.ScreenRect);
    }

    [Fact]
    public void Scale_works_about_the_pivot_and_local_points_are_unscaled_from_the_pivot()
    {
        var pad = Rect();
        pad.Place(new Vector2(0, 0), new Vector2(40, 40), new Vector2(56, 56), pivot: new Vector2(0.5f, 0.5f));
        pad.Transform.LocalScale = new Vector3(2, 2, 1);

        // Scaled to 112, the pad reaches 56 either side of its pivot at 40, hence -16.
        Assert.Equal(new Rect(-16, -16, 112, 112), pad.ScreenRect);
        // The point lies (14, -28) from the pivot, halved by the scale of 2.
        Assert.Equal(new Vector2(7, -14), pad.ScreenPointToLocalPoint(new Vector2(54, 12)));

        var child = Rect(pad.Transform);
        child.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(8, 8), pivot: new Vector2(1, 1));
        // The child hangs from the pad's upper right corner at (96, 96) and inherits the scale, so
        // its 8 units cover 16 pixels.
        Assert.Equal(new Rect(80, 80, 16, 16), child.ScreenRect);
    }
}
