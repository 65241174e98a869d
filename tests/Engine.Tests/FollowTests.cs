/*
 * Checks the two ways a component can listen to an event, Follow and SubscribeWhileEnabled,
 * against a plain GameEvent, a GameEvent with an argument and a C# event. Each test attaches a
 * Follower to an object in the fixture's scene, and its OnEnable picks the call from Source and
 * CatchUp. The tests raise through Events, then compare what landed in Heard and how many
 * listeners the event still has as the component goes off, comes back on or ends with its scene.
 */
using Tidewater.Engine.Events;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Tests;

public sealed class FollowTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public enum Source
    {
        Plain,
        WithArgument,
        CSharpEvent,
    }

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(Source.Plain, true)]
    [InlineData(Source.Plain, false)]
    [InlineData(Source.WithArgument, true)]
    [InlineData(Source.WithArgument, false)]
    [InlineData(Source.CSharpEvent, true)]
    [InlineData(Source.CSharpEvent, false)]
    public void A_follower_hears_the_event_only_while_enabled_and_a_follow_catches_up_once_on_each_enable(Source source, bool catchUp)
    {
        var events = new Events();
        // The lambda must set these before OnEnable runs: set later, the follower would have
        // subscribed to its own default Events, and the shared one would count no listener.
        var follower = fixture.Scene.CreateObject("follower").AddComponent<Follower>(f => (f.Events, f.Source, f.CatchUp) = (events, source, catchUp));
        // Nothing has been raised yet, so the 7 is the starting Value, heard by the follow as it
        // was enabled.
        Assert.Equal(catchUp ? [7] : [], follower.Heard);
        Assert.Equal(1, events.Listeners(source));

        events.Raise(source, 1);
        Assert.Equal(catchUp ? [7, 1] : [1], follower.Heard);

        follower.Enabled = false;
        Assert.Equal(0, events.Listeners(source));
        // No one hears this raise, but it moves Value to 2, which is what a follow picks up at the
        // next enable.
        events.Raise(source, 2);
        Assert.Equal(catchUp ? [7, 1] : [1], follower.Heard);

        // Back on, a follow catches up with what changed meanwhile, and hears each raise once.
        follower.Enabled = true;
        Assert.Equal(1, events.Listeners(source));
        events.Raise(source, 3);
        // The follow adds 2 on enabling and 3 on the raise; the bare subscription never learns of
        // the 2.
        Assert.Equal(catchUp ? [7, 1, 2, 3] : [1, 3], follower.Heard);
    }

    [Theory]
    [InlineData(Source.Plain)]
    [InlineData(Source.WithArgument)]
    [InlineData(Source.CSharpEvent)]
    public void Ending_the_scene_leaves_every_event_it_followed(Source source)
    {
        var events = new Events();
        // CatchUp keeps its default of true, so this covers the Follow branches.
        fixture.Scene.CreateObject("follower").AddComponent<Follower>(f => (f.Events, f.Source) = (events, source));

        fixture.Scene.Dispose();

        Assert.Equal(0, events.Listeners(source));
        Assert.Null(Scene.Current);
    }

    private sealed class Events
    {
        public event Action<int>? Changed;

        public GameEvent Plain { get; } = new();

        public GameEvent<int> WithArgument { get; } = new();

        /// <summary>The value in force: the last one raised.</summary>
        public int Value { get; private set; } = 7;

        public int Listeners(Source source) => source switch
        {
            Source.Plain => Plain.SubscriberCount,
            Source.WithArgument => WithArgument.SubscriberCount,
            _ => Changed?.GetInvocationList().Length ?? 0,
        };

        public void Raise(Source source, int value)
        {
            // Value has to change before the event fires, because heardPlain reads it during the
            // call and would otherwise record the previous number.
            Value = value;
            switch (source)
            {
                case Source.Plain:
                    Plain.Invoke();
                    break;
                case Source.WithArgument:
                    WithArgument.Invoke(value);
                    break;
                default:
                    Changed?.Invoke(value);
                    break;
            }
        }
    }

    private sealed class Follower : Component
    {
        public Events Events { get; set; } = new();

        public Source Source { get; set; }

        public bool CatchUp { get; set; } = true;

        public List<int> Heard { get; } = [];

        protected override void OnEnable()
        {
            // The local pins one Events object for the add and remove lambdas, so both act on the
            // same event even if the property is set anew in between.
            var events = Events;
            switch (Source, CatchUp)
            {
                case (Source.Plain, true):
                    Follow(events.Plain, heardPlain);
                    break;
                case (Source.Plain, false):
                    SubscribeWhileEnabled(events.Plain, heardPlain);
                    break;
                case (Source.WithArgument, true):
                    Follow(events.WithArgument, Heard.Add, events.Value);
                    break;
                case (Source.WithArgument, false):
                    SubscribeWhileEnabled(events.WithArgument, Heard.Add);
                    break;
                case (Source.CSharpEvent, true):
                    Follow(h => events.Changed += h, h => events.Changed -= h, Heard.Add, events.Value);
                    break;
                default:
                    SubscribeWhileEnabled<Action<int>>(h => events.Changed += h, h => events.Changed -= h, Heard.Add);
                    break;
            }
        }

        // The plain event carries nothing: its follower reads the value in force.
        private void heardPlain() => Heard.Add(Events.Value);
    }
}
