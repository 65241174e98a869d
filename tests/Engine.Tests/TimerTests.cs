using Tidewater.Engine.SceneTree;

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
        var firedAt = -1f;
        fixture.Scene.Timers.After(owner, 0.5f, () => firedAt = fixture.Scene.Time.Time);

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

        fixture.Scene.Timers.StartSequence(owner, Routine());
        for (var i = 0; i < 4; i++)
        {
            fixture.Step(0.125f);
        }

        Assert.Equal([0f, 0.25f], steps);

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
}
