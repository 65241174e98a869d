/*
 * Checks which events a UIButton raises for mouse and touch input, and in what order. MakeButton
 * puts buttons on one shared canvas and subscribes to their events, each of which adds a
 * "name.event" entry to calls. Press and Release set the input and then step the scene, which is
 * when the buttons react, and the tests compare the whole list, so an extra event fails as well.
 */
using System.Numerics;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.Tests;

public sealed class ButtonTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly List<string> calls = [];

    public void Dispose() => fixture.Dispose();

    private UIButton MakeButton(string name, Vector2 position)
    {
        // Reuses the canvas from an earlier call, so that overlapping buttons compete within the
        // same one.
        var canvas = fixture.Scene.Find("canvas") ?? fixture.Scene.CreateObject("canvas");
        if (canvas.GetComponent<Canvas>() == null)
        {
            canvas.AddComponent<Canvas>();
        }

        var button = fixture.Scene.CreateObject(name, canvas.Transform);
        // With a zero pivot the position is the corner with the lowest coordinates: a button at
        // (10, 10) covers x 10 to 50 and y 10 to 30.
        button.AddComponent<RectTransform>(r => r.Place(Vector2.Zero, position, new Vector2(40, 20), pivot: Vector2.Zero));
        var component = button.AddComponent<UIButton>();
        component.OnPointerDown.Subscribe(() => calls.Add($"{name}.down"));
        component.OnPointerUp.Subscribe(() => calls.Add($"{name}.up"));
        component.OnClick.Subscribe(() => calls.Add($"{name}.click"));
        component.OnReleaseOutside.Subscribe(() => calls.Add($"{name}.outside"));
        return component;
    }

    private void Press(Vector2 at)
    {
        // Moves before pressing, so the press counts at the new place.
        fixture.Scene.Input.MoveMouse(at);
        fixture.Scene.Input.PressMouse();
        fixture.Step();
    }

    private void Release(Vector2 at)
    {
        fixture.Scene.Input.MoveMouse(at);
        fixture.Scene.Input.ReleaseMouse();
        fixture.Step();
    }

    [Fact]
    public void A_press_and_release_inside_clicks_the_topmost_button_only()
    {
        MakeButton("under", new Vector2(10, 10));
        MakeButton("over", new Vector2(20, 10));

        // This point lies in both rectangles, x 10 to 50 and 20 to 60; the button created later is
        // on top and takes the press.
        Press(new Vector2(25, 15));
        Release(new Vector2(26, 16));

        Assert.Equal(["over.down", "over.up", "over.click"], calls);
    }

    [Fact]
    public void A_release_outside_ends_the_press_without_a_click_and_hidden_buttons_are_skipped()
    {
        var button = MakeButton("thanks", new Vector2(10, 10));

        Press(new Vector2(15, 15));
        Release(new Vector2(100, 100));
        button.SceneObject.SetActive(false);
        // The hidden button adds nothing for this second press; the expected entries all come from
        // the first.
        Press(new Vector2(15, 15));
        Release(new Vector2(15, 15));

        Assert.Equal(["thanks.down", "thanks.up", "thanks.outside"], calls);
    }

    /// <summary>
    /// The button ends at x = 50 and y = 30, so (49, 29) is just inside while 51 and 31 are just
    /// past an edge.
    /// </summary>
    [Theory]
    [InlineData(15, 15, "ok.click")]
    [InlineData(49, 29, "ok.click")]
    [InlineData(51, 15, "ok.outside")]
    [InlineData(15, 31, "ok.outside")]
    public void A_press_ends_in_a_click_inside_and_a_release_outside_elsewhere(float x, float y, string ending)
    {
        MakeButton("ok", new Vector2(10, 10));

        Press(new Vector2(15, 15));
        // The pointer leaves with the button held down. Only the place of release decides the
        // ending, so coming back still clicks.
        fixture.Scene.Input.MoveMouse(new Vector2(200, 200));
        fixture.Step();
        Release(new Vector2(x, y));

        Assert.Equal(["ok.down", "ok.up", ending], calls);
    }

    [Fact]
    public void A_press_that_vanishes_or_outlives_its_button_ends_without_a_click()
    {
        var button = MakeButton("ok", new Vector2(10, 10));

        fixture.Scene.Input.SetTouches([new Input.Touch { Position = new Vector2(15, 15), Phase = Input.TouchPhase.Began }]);
        fixture.Step();
        // The touch disappears without an ended phase; the button is let go, but neither a click
        // nor a release outside is reported.
        fixture.Scene.Input.SetTouches([]);
        fixture.Step();
        Assert.Equal(["ok.down", "ok.up"], calls);

        calls.Clear();
        Press(new Vector2(15, 15));
        // Disabled in mid-press: the release, though inside, still gives "up" but no click.
        button.Interactable = false;
        Release(new Vector2(15, 15));
        Assert.Equal(["ok.down", "ok.up"], calls);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_still_a_click()
    {
        MakeButton("ok", new Vector2(10, 10));

        fixture.Scene.Input.MoveMouse(new Vector2(15, 15));
        fixture.Scene.Input.PressMouse();
        fixture.Scene.Input.ReleaseMouse();
        fixture.Step();
        // Two steps are allowed for the three events; the test fixes their order, not the step in
        // which each one comes.
        fixture.Step();

        Assert.Equal(["ok.down", "ok.up", "ok.click"], calls);
    }
}
