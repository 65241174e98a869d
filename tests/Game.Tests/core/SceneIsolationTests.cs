/*
 * Launches a game host on each of two threads and compares what each thread saw of its own scene.
 * Every SceneRun writes its findings into its fields, and the test thread reads them after both
 * joins. Only the fisher zooms in, so the idler is the control: a change of state or of receivers
 * there would have come from the other scene. The two barriers keep the threads in step, first
 * when both scenes are up and again when both have run their frames.
 */
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.Tests.Core;

/// <summary>Two real game scenes run at once on two threads, and neither sees the other's world.</summary>
public sealed class SceneIsolationTests
{
    [Fact]
    public void Two_scenes_on_two_threads_keep_their_own_managers_listeners_and_touch_receivers()
    {
        using var built = new Barrier(2);
        using var zoomed = new Barrier(2);
        var fisher = new SceneRun();
        var idler = new SceneRun();

        var threads = new[]
        {
            new Thread(() => fisher.Run(built, zoomed, zoomIn: true)),
            new Thread(() => idler.Run(built, zoomed, zoomIn: false)),
        };
        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            // The time limit turns a hang into a failed test.
            Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "a scene thread did not finish");
        }

        // Checked first, since a run that threw leaves later fields at null or default, and the
        // checks below would only blur the cause.
        Assert.Null(fisher.failure);
        Assert.Null(idler.failure);
        Assert.NotSame(fisher.states, idler.states);
        Assert.NotSame(fisher.input, idler.input);
        Assert.Same(fisher.scene, fisher.states!.Scene);
        Assert.Same(idler.scene, idler.states!.Scene);
        Assert.True(fisher.sawCurrentScene && idler.sawCurrentScene, "Scene.Current was not the thread's own scene");

        Assert.Equal(GameStateManager.STATE.GAME_ZOOMED_IN, fisher.stateAtEnd);
        Assert.True(fisher.stateChanges > 0);
        Assert.Equal(GameStateManager.STATE.GAME_ZOOMED_OUT, idler.stateAtEnd);
        // The fisher's zoom must not raise the idler's event.
        Assert.Equal(0, idler.stateChanges);

        // Each scene routes touches to its own controls only.
        Assert.NotEmpty(fisher.receiversAtEnd);
        // Equal counts with nothing in common mean two full sets, not one set split between the
        // threads.
        Assert.Equal(fisher.receiversAtEnd.Count, idler.receiversAtEnd.Count);
        Assert.Empty(fisher.receiversAtEnd.Intersect(idler.receiversAtEnd));
        Assert.Equal(idler.receiversAtStart, idler.receiversAtEnd);
        Assert.All(fisher.receiverOwners, owner => Assert.Same(fisher.scene, owner));
        Assert.All(idler.receiverOwners, owner => Assert.Same(idler.scene, owner));
    }

    private sealed class SceneRun
    {
        public string? failure;
        public Scene? scene;
        public GameStateManager? states;
        public GameInput? input;
        public bool sawCurrentScene;
        public int stateChanges;
        public List<TouchReceiver> receiversAtStart = [];
        public List<TouchReceiver> receiversAtEnd = [];
        public GameStateManager.STATE stateAtEnd;
        public List<Scene> receiverOwners = [];

        public void Run(Barrier built, Barrier zoomed, bool zoomIn)
        {
            try
            {
                // Launched on the thread that uses it, because each thread is expected to find its
                // own scene in Scene.Current.
                using var host = GameHost.Launch();
                host.StepSeconds(0.5f);
                scene = host.Scene;
                states = GameStateManager.instance;
                input = GameInput.instance;
                // Subscribed after the first half second, so changes during start-up are not
                // counted.
                states.onStateChangedEvent.Subscribe(() => stateChanges++);
                // Copied into a new list, so later changes to the input's receivers cannot alter
                // this snapshot.
                receiversAtStart = [.. liveReceivers(input)];
                built.SignalAndWait();

                // Both scenes tick side by side while one of them zooms in the way a player does.
                for (var frame = 0; frame < 60; frame++)
                {
                    // The key is down for one step, and the ordinary step after this block is the
                    // first to see it released.
                    if (zoomIn && frame == 10)
                    {
                        host.Scene.Input.PressKey("space");
                        host.Step();
                        host.Scene.Input.ReleaseKey("space");
                    }

                    host.Step();
                }

                // The idler waits here too, so its last readings come after the fisher's zoom.
                zoomed.SignalAndWait();
                host.StepSeconds(0.5f);
                sawCurrentScene = Scene.Current == host.Scene && GameStateManager.instance == states;
                stateAtEnd = states.currentState;
                receiversAtEnd = [.. liveReceivers(input)];
                // A receiver without an active area has no scene to report and is skipped.
                receiverOwners = [.. liveReceivers(input).Where(r => r.activeArea != null).Select(r => r.activeArea!.Scene)];
            }
            catch (Exception e)
            {
                // An exception that left the thread would end the test process, so it is kept as
                // text for the test thread to check.
                failure = e.ToString();
                // Leaving both barriers lets the other thread pass them alone instead of waiting
                // for a partner that has stopped.
                built.RemoveParticipant();
                zoomed.RemoveParticipant();
            }
        }

        private static IEnumerable<TouchReceiver> liveReceivers(GameInput input) => input.touchReceivers.OfType<TouchReceiver>();
    }
}
