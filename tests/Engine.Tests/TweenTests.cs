/*
 * Verifies tweens by stepping the scene a known time and comparing properties with hand-worked
 * easing values. Starting a tween returns a handle that can delay, loop, cancel or attach an end
 * callback, while the scene's runner advances it on each step. The tests cover where a tween takes
 * its start value from, when its callback fires, and how it ends by cancelling, by destruction or
 * by running out. Several also check that the running count returns to zero, so finished tweens
 * are not left behind.
 */
using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tweens;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private TweenRunner Tweens => fixture.Scene.Tweens;

    private SceneObject Make(string name) => fixture.Scene.CreateObject(name);

    [Fact]
    public void Each_property_eases_from_its_value_when_the_tween_starts()
    {
        var boat = Make("boat");
        boat.Transform.LocalPosition = new Vector3(2, 0, 0);
        var renderer = boat.AddComponent<SpriteRenderer>();
        var badge = Make("badge");
        var image = badge.AddComponent<UIImage>();
        var rect = image.RectTransform;
        var group = badge.AddComponent<CanvasGroup>();

        Tweens.Move(boat.Transform, new Vector3(10, 4, 0), 1f, Easing.OutQuad);
        Tweens.Rotate(boat.Transform, 90, 1f, Easing.InQuad);
        Tweens.Tint(renderer, new Color(0, 0, 0, 1), 1f);
        Tweens.Move(rect, new Vector2(20, -20), 1f, Easing.InOutCubic);
        Tweens.Scale(badge.Transform, new Vector3(3, 3, 1), 1f, Easing.InCubic);
        Tweens.Fade(image, 0f, 1f);
        Tweens.Fade(group, 0.5f, 1f);

        fixture.Step(0.25f);
        fixture.Step(0.25f);

        // Each tween is now half way. OutQuad gives 1 - 0.5 * 0.5 = 0.75, so x = 2 + 8 * 0.75 = 8
        // and y = 4 * 0.75 = 3.
        Assert.Equal(new Vector3(8, 3, 0), boat.Transform.LocalPosition);
        // InQuad gives 0.5 * 0.5 = 0.25 of 90 degrees.
        Assert.Equal(22.5f, boat.Transform.LocalRotation, 4);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), renderer.Color);
        Assert.Equal(new Vector2(10, -10), rect.AnchoredPosition);
        // InCubic gives 0.125, so the scale is 1 + 2 * 0.125 = 1.25. InOutCubic, used for the rect
        // above, passes through exactly 0.5 at half time.
        Assert.Equal(new Vector3(1.25f, 1.25f, 1), badge.Transform.LocalScale);
        Assert.Equal(0.5f, image.Color.A, 4);
        Assert.Equal(0.75f, group.Alpha, 4);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_the_value_it_finds()
    {
        var bobber = Make("bobber");
        var tween = Tweens.Move(bobber.Transform, new Vector3(0, 10, 0), 1f).Delay(0.5f);

        fixture.Step(0.25f);
        Assert.Equal(Vector3.Zero, bobber.Transform.LocalPosition);
        // Moving the object during the delay shows when the start value is read. The tween must
        // begin at 4, and half a second later stand at 4 + 6 * 0.5 = 7; a start captured at
        // creation would give 5.
        bobber.Transform.LocalPosition = new Vector3(0, 4, 0);
        fixture.Step(0.25f);
        fixture.Step(0.5f);

        Assert.Equal(new Vector3(0, 7, 0), bobber.Transform.LocalPosition);
        Assert.True(tween.IsRunning);
    }

    [Fact]
    public void The_end_callback_fires_once_after_the_end_value_even_when_a_frame_overshoots()
    {
        var fish = Make("fish");
        var seen = new List<Vector3>();
        // OutElastic swings past its target on the way, so the callback seeing exactly 2 shows
        // that the end value was set before it ran.
        var tween = Tweens.Scale(fish.Transform, new Vector3(2, 2, 2), 0.3f, Easing.OutElastic)
            .OnComplete(() => seen.Add(fish.Transform.LocalScale));

        fixture.Step(0.2f);
        Assert.Empty(seen);
        fixture.Step(0.5f);
        // A further frame after the end would expose a callback that fires twice.
        fixture.Step(0.5f);

        Assert.Equal([new Vector3(2, 2, 2)], seen);
        Assert.False(tween.IsRunning);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void A_tween_started_from_an_end_callback_runs_on_from_there()
    {
        var panel = Make("panel").AddComponent<CanvasGroup>();
        // The second fade is added while the runner is handling the end of the first. It must
        // leave alpha at 0 in that frame, then reach 0.25 / 0.5 = half way in the next.
        Tweens.Fade(panel, 0f, 0.5f).OnComplete(() => Tweens.Fade(panel, 1f, 0.5f));

        fixture.Step(0.5f);
        Assert.Equal(0f, panel.Alpha);
        fixture.Step(0.25f);

        Assert.Equal(0.5f, panel.Alpha, 4);
    }

    [Fact]
    public void Cancelling_stops_a_tween_where_it_is_without_its_callback()
    {
        var boat = Make("boat");
        var wave = Make("wave");
        var calls = 0;
        var one = Tweens.Move(boat.Transform, new Vector3(10, 0, 0), 1f).OnComplete(() => calls++);
        Tweens.Rotate(wave.Transform, 90, 1f).OnComplete(() => calls++);
        Tweens.Scale(wave.Transform, Vector3.Zero, 1f).OnComplete(() => calls++);

        fixture.Step(0.5f);
        one.Cancel();
        // Covers both ways to cancel: one tween through its handle, then both tweens of an object
        // at once. The full second that follows would have completed all three.
        Tweens.CancelAll(wave);
        fixture.Step(1f);

        Assert.Equal(new Vector3(5, 0, 0), boat.Transform.LocalPosition);
        Assert.Equal(45f, wave.Transform.LocalRotation, 4);
        Assert.Equal(0, calls);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_record()
    {
        var boat = Make("boat");
        var old = Tweens.Move(boat.Transform, new Vector3(1, 0, 0), 0.1f);
        // The step outlasts the 0.1 second tween, so it is finished and its handle is stale before
        // the next one starts.
        fixture.Step(0.2f);

        var current = Tweens.Move(boat.Transform, new Vector3(0, 10, 0), 1f);
        old.Cancel();
        old.Delay(5f);
        fixture.Step(0.5f);

        Assert.True(current.IsRunning);
        // The new tween starts at (1, 0, 0), so half way is (0.5, 5, 0). Had the old handle's
        // cancel or 5 second delay taken hold, the boat would still be at its start.
        Assert.Equal(new Vector3(0.5f, 5, 0), boat.Transform.LocalPosition);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_ends_silently()
    {
        var ripple = Make("ripple");
        var renderer = ripple.AddComponent<SpriteRenderer>();
        var calls = 0;
        var tween = Tweens.Fade(renderer, 0f, 1f).OnComplete(() => calls++);

        fixture.Step(0.5f);
        fixture.Scene.Destroy(ripple);
        fixture.Step(0.25f);
        // Goes well past the tween's one second, so a callback that outlived the object would have
        // fired by now.
        fixture.Step(1f);

        Assert.False(tween.IsRunning);
        Assert.Equal(0, calls);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void A_ping_pong_loop_goes_back_and_forth_until_cancelled()
    {
        var buoy = Make("buoy");
        // One direction takes a second, so steps of 0.5 give half way, top, half way, bottom, and
        // then the same again.
        var tween = Tweens.Move(buoy.Transform, new Vector3(0, 1, 0), 1f).Loop(pingPong: true);
        var heights = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            fixture.Step(0.5f);
            heights.Add(buoy.Transform.LocalPosition.Y);
        }

        tween.Cancel();
        // Cancelled at the top, the buoy would drop to 0.5 in this step if the loop were still
        // running.
        fixture.Step(0.5f);

        Assert.Equal([0.5f, 1f, 0.5f, 0f, 0.5f, 1f], heights);
        Assert.Equal(1f, buoy.Transform.LocalPosition.Y);
    }
}
