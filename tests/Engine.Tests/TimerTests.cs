/*
 * Checks that a scene's timers run delayed calls and sequences on time, and drop them once their
 * owner is cancelled, deactivated or destroyed. Each test hangs its work on a component of a new
 * scene object, then moves scene time by stepping the fixture, so nothing waits on the real clock.
 * xUnit builds a new instance for each test, so no scene or pending call carries over.
 */
namespace Tidewater.Engine.Tests;

public sealed class TimerTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private Recorder MakeOwner() => fixture.Scene.CreateObject("owner").AddComponent<Recorder>();

    [Fact]
    public void A_delayed_call_runs_on_the_first_frame_at_or_after_its_time()
    {
        var owner = MakeOwner();
        // Scene time starts at 0 here, so -1 can't be mistaken for a call that fired at once.
        var firedAt = -1f;
        fixture.Scene.Timers.After(owner, 0.5f, () => firedAt = fixture.Scene.Time.Time);

        // Quarter seconds are exact in binary, so the float comparisons need no tolerance.
        fixture.Step(0.25f);
        Assert.Equal(-1f, firedAt);
        fixture.Step(0.25f);
        Assert.Equal(0.5f, firedAt);
    }

    [Fact]
    public void A_sequence_waits_the_seconds_it_yields_and_stops_with_its_owner()
    {
        var owner = MakeOwner();
        var steps = new List<float>();
        IEnumerator<float> Routine()
        {
            steps.Add(fixture.Scene.Time.Time);
            yield return 0.2f;
            steps.Add(fixture.Scene.Time.Time);
            yield return 0.5f;
            steps.Add(fixture.Scene.Time.Time);
        }

        // The first part runs at time 0, before any step. Frames then end at 0.125, 0.25, 0.375
        // and 0.5: the 0.2 s wait ends at 0.25, and the 0.5 s wait is still running when the loop
        // ends.
        fixture.Scene.Timers.StartSequence(owner, Routine());
        for (var i = 0; i < 4; i++)
        {
            fixture.Step(0.125f);
        }

        Assert.Equal([0f, 0.25f], steps);

        // Deactivating the owner is enough; the long step would otherwise reach the third part.
        owner.SceneObject.SetActive(false);
        fixture.Step(1f);
        Assert.Equal(2, steps.Count);
        Assert.Equal(0, fixture.Scene.Timers.PendingCount);
    }

    [Fact]
    public void Calls_of_a_destroyed_owner_are_dropped()
    {
        var owner = MakeOwner();
        var fired = false;
        fixture.Scene.Timers.After(owner, 0.1f, () => fired = true);
        fixture.Scene.DestroyImmediate(owner.SceneObject);
        fixture.Step(1f);
        Assert.False(fired);
    }

    [Fact]
    public void Cancelling_an_owner_while_calls_run_removes_only_that_owners_calls()
    {
        var first = MakeOwner();
        var victim = MakeOwner();
        var bystander = MakeOwner();
        var fired = new List<string>();
        var timers = fixture.Scene.Timers;
        timers.After(victim, 0.1f, () => fired.Add("victim-early"));
        // Calls due together run in the order they were added, so this cancels one victim call
        // already run, one later in the same frame and one due in a later frame.
        timers.After(first, 0.1f, () =>
        {
            fired.Add("first");
            timers.CancelAll(victim);
        });
        timers.After(victim, 0.1f, () => fired.Add("victim"));
        timers.After(bystander, 0.1f, () => fired.Add("bystander"));
        timers.After(victim, 0.5f, () => fired.Add("victim-late"));
        timers.After(bystander, 0.5f, () => fired.Add("bystander-late"));

        fixture.Step(0.2f);
        fixture.Step(0.5f);

        Assert.Equal(["victim-early", "first", "bystander", "bystander-late"], fired);
        Assert.Equal(0, timers.PendingCount);
    }

    [Fact]
    public void A_sequence_step_that_cancels_its_own_owner_stops_the_sequence_and_spares_others()
    {
        var owner = MakeOwner();
        var other = MakeOwner();
        var steps = 0;
        var otherFired = false;
        var timers = fixture.Scene.Timers;
        IEnumerator<float> Routine()
        {
            while (true)
            {
                steps++;
                if (steps == 2)
                {
                    // The routine still yields after cancelling, so that yield must not queue it
                    // again, or steps would pass 2.
                    timers.CancelAll(owner);
                }

                yield return 0;
            }
        }

        timers.StartSequence(owner, Routine());
        timers.After(other, 0f, () => otherFired = true);
        for (var i = 0; i < 3; i++)
        {
            fixture.Step();
        }

        Assert.Equal(2, steps);
        Assert.True(otherFired);
    }

    [Fact]
    public void A_handle_cancels_one_call_once()
    {
        var owner = MakeOwner();
        var fired = new List<int>();
        var timers = fixture.Scene.Timers;
        var one = timers.After(owner, 0.1f, () => fired.Add(1));
        timers.After(owner, 0.1f, () => fired.Add(2));

        Assert.True(timers.Cancel(one));
        Assert.False(timers.Cancel(one));
        // A default handle matches no call, even with one still pending.
        Assert.False(timers.Cancel(default));
        fixture.Step(0.2f);

        Assert.Equal([2], fired);
    }
}
