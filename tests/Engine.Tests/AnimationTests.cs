/*
 * Drives animation clips through a scene stepped by hand, so each expected value and event follows
 * from the step lengths. ClipPlayer tests play clips by name and record what their callbacks see;
 * the Animator test sets bools and triggers, then steps, because state changes are checked only
 * after a frame. Steps of 0.25 and 0.5 are exact in binary, which lets times and values be
 * compared without a tolerance.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Tweens;

namespace Tidewater.Engine.Tests;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's scene or
    /// clock.
    /// </summary>
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Clip_events_fire_once_on_the_first_frame_at_their_moment_and_at_the_end()
    {
        var fired = new List<(string, float)>();
        var value = 0f;
        var player = fixture.Scene.CreateObject("modal").AddComponent<ClipPlayer>();
        var start = 0f;
        player.Add(new AnimationClip("Show", 1f)
            .Float(v => value = v, (0f, 0f), (1f, 10f))
            .Event(0f, () => fired.Add(("begin", fixture.Scene.Time.Time - start)))
            .Event(0.5f, () => fired.Add(("middle", fixture.Scene.Time.Time - start)))
            .Event(1f, () => fired.Add(("end", fixture.Scene.Time.Time - start))));

        fixture.Step(0.25f);
        // The callbacks read this variable when they fire, so setting it after the clip is built
        // still makes their times relative to Play. The step before it keeps scene time and clip
        // time apart.
        start = fixture.Scene.Time.Time;
        player.Play("Show");
        Assert.Equal(0f, value);
        fixture.Step(0.25f);
        fixture.Step(0.25f);
        Assert.Equal(5f, value);
        fixture.Step(0.25f);
        fixture.Step(0.25f);
        fixture.Step(0.25f);

        // The event at 0 fires in the first step after Play, hence 0.25. Five steps reach 1.25,
        // one past the end, so an end event that fired twice would show up here.
        Assert.Equal([("begin", 0.25f), ("middle", 0.5f), ("end", 1f)], fired);
        Assert.False(player.IsPlaying);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Asking_for_the_clip_already_playing_does_not_restart_it_and_an_event_may_start_another()
    {
        var fired = new List<string>();
        var player = fixture.Scene.CreateObject("badge").AddComponent<ClipPlayer>();
        player.Add(new AnimationClip("Dismiss", 0.5f).Event(0.5f, () => fired.Add("dismissed")));
        player.Add(new AnimationClip("Show", 0.5f).Event(0.5f, () =>
        {
            fired.Add("shown");
            player.Play("Dismiss");
        }));

        player.Play("Show");
        // Show ends in step 2 and its event starts Dismiss, which needs steps 3 and 4 to reach
        // 0.5. The repeated Play after steps 2 and 3 must change nothing: a restart would leave
        // the clip at 0.25 after step 4, and "dismissed" would be missing.
        for (var i = 0; i < 4; i++)
        {
            fixture.Step(0.25f);
            if (player.IsPlayingClip("Dismiss"))
            {
                player.Play("Dismiss");
            }
        }

        Assert.Equal(["shown", "dismissed"], fired);
    }

    [Fact]
    public void Animator_follows_bools_and_consumes_triggers_and_a_new_set_restarts_it()
    {
        var idle = new AnimationClip("idle", 1f, loop: true).Event(0f, "idleStarted");
        var row = new AnimationClip("row", 1f, loop: true);
        var shake = new AnimationClip("shake", 0.25f);
        var controller = new AnimatorController("boat");
        var idleState = controller.AddState("idle", idle);
        var rowState = controller.AddState("row", row);
        var shakeState = controller.AddState("shake", shake);
        controller.AddTransition(idleState, rowState).When("isRowing");
        controller.AddTransition(rowState, idleState).When("isRowing", AnimatorCondition.IsFalse);
        // With null as its source, this transition is not tied to one state; below it is taken
        // from row.
        controller.AddTransition(null, shakeState).WhenTriggered("shake");
        controller.AddTransition(shakeState, idleState).AfterClip();

        var target = fixture.Scene.CreateObject("boat");
        var receiver = target.AddComponent<EventSink>();
        var animator = target.AddComponent<Animator>(a => a.Controller = controller);

        fixture.Step();
        Assert.Equal("idle", animator.CurrentState?.Name);
        Assert.Equal(["idleStarted"], receiver.Names);

        animator.SetBool("isRowing", true);
        fixture.Step();
        Assert.Equal("row", animator.CurrentState?.Name);

        animator.SetTrigger("shake");
        fixture.Step();
        Assert.Equal("shake", animator.CurrentState?.Name);
        Assert.False(animator.IsTriggerSet("shake"));
        fixture.Step(0.3f);
        // isRowing is still true, so idle is seen here just as it is entered; a further step could
        // move the boat on to row.
        fixture.Step();
        Assert.Equal("idle", animator.CurrentState?.Name);

        // A new controller clears the current state, but parameters set earlier on the animator
        // stay.
        animator.Controller = new AnimatorController("light");
        Assert.Null(animator.CurrentState);
        Assert.True(animator.GetBool("isRowing"));
    }

    /// <summary>
    /// Receives clip events that carry a name instead of a callback; it sits on the same object as
    /// the animator.
    /// </summary>
    private sealed class EventSink : SceneTree.Component, IAnimationEventReceiver
    {
        public List<string> Names { get; } = [];

        public void OnAnimationEvent(string name) => Names.Add(name);
    }

    [Fact]
    public void Eased_keys_shape_the_span_after_them_and_the_clip_keeps_its_events()
    {
        var height = 0f;
        var offset = Vector2.Zero;
        var fired = new List<float>();
        var player = fixture.Scene.CreateObject("reveal").AddComponent<ClipPlayer>();
        player.Add(new AnimationClip("Pop", 2f)
            .Float(v => height = v, (0f, 0f, Easing.OutQuad), (1f, 10f, Easing.Linear), (2f, 0f, Easing.InQuad))
            .Vector2(v => offset = v, (0f, Vector2.Zero, Easing.InBack), (2f, new Vector2(0, 8), Easing.Linear))
            .Event(1f, () => fired.Add(height)));

        player.Play("Pop");
        var samples = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            fixture.Step(0.5f);
            samples.Add(height);
            // Halfway through its span the back curve is still below zero, so the offset is
            // negative although both keys are at or above it.
            if (i == 1)
            {
                Assert.True(offset.Y < 0, "a back curve dips before it rises");
            }
        }

        // Each key's easing shapes the span that starts at it: OutQuad at half gives 1 - 0.5 * 0.5
        // = 0.75, so 7.5, and the linear way down gives 5 at 1.5 seconds. InQuad on the last key
        // has no span to shape.
        Assert.Equal([7.5f, 10f, 5f, 0f], samples);
        // The event sees 10, not the 7.5 of the step before, so curves are applied before events
        // fire within a step.
        Assert.Equal([10f], fired);
        Assert.Equal(new Vector2(0, 8), offset);
    }
}
