/*
 * Checks that a component's Follow subscription lasts only as long as the component is enabled.
 * Follower counts its callbacks, and SubscriberCount shows whether the event still holds it.
 */
using Tidewater.Engine.Events;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Tests;

public sealed class FollowTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_follower_hears_the_event_only_while_enabled_and_catches_up_once_on_each_enable()
    {
        var source = new GameEvent();
        // Source is set in the configuring callback because OnEnable, which follows it, runs
        // during AddComponent. Calls is already 1 here, as Follow runs the callback once when it
        // subscribes.
        var follower = fixture.Scene.CreateObject("follower").AddComponent<Follower>(f => f.Source = source);
        Assert.Equal(1, follower.Calls);
        Assert.Equal(1, source.SubscriberCount);

        source.Invoke();
        Assert.Equal(2, follower.Calls);

        follower.Enabled = false;
        Assert.Equal(0, source.SubscriberCount);
        source.Invoke();
        Assert.Equal(2, follower.Calls);

        follower.Enabled = true;
        // The event raised while disabled is not replayed; the third call is the single catch-up
        // of enabling.
        Assert.Equal(3, follower.Calls);
        Assert.Equal(1, source.SubscriberCount);
    }

    [Fact]
    public void Ending_the_scene_leaves_every_event_it_followed()
    {
        var source = new GameEvent();
        fixture.Scene.CreateObject("follower").AddComponent<Follower>(f => f.Source = source);

        // The fixture disposes the scene again after the test, so Scene.Dispose has to accept a
        // second call.
        fixture.Scene.Dispose();

        Assert.Equal(0, source.SubscriberCount);
        Assert.Null(Scene.Current);
    }

    private sealed class Follower : Component
    {
        public GameEvent Source { get; set; } = new();

        public int Calls { get; private set; }

        protected override void OnEnable() => Follow(Source, () => Calls++);
    }
}
