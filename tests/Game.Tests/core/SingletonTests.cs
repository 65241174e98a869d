/*
 * Pins down what a singleton's instance gives: a generated manager when the scene has none, the
 * first one when a second is added, and never one left from a finished scene. The tests run
 * headless hosts whose build callback decides which managers exist at the start. SelfRegistered
 * covers the path through registerSelf, and LeavingProbe reads the instance while its scene is
 * being torn down.
 */
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void Asking_for_a_missing_manager_generates_one_named_after_its_type()
    {
        // The empty callback leaves the scene without a manager, so the read below has to generate
        // one.
        using var host = GameLaunch.Headless(build: _ => { });

        var manager = GameStateManager.instance;

        Assert.Equal("GameStateManager (generated)", manager.SceneObject.Name);
        Assert.Same(manager, GameStateManager.instance);
        Assert.Equal(GameStateManager.STATE.GAME_ZOOMED_OUT, manager.currentState);
    }

    [Fact]
    public void A_second_manager_on_another_object_destroys_its_own_object_and_the_first_keeps_serving()
    {
        using var host = GameLaunch.Headless(build: scene => scene.CreateObject("first").AddComponent<GameStateManager>());
        var first = GameStateManager.instance;

        var second = host.Scene.CreateObject("second");
        second.AddComponent<GameStateManager>();

        // The whole object goes, not just the extra component.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameStateManager.instance);

        // On the first manager's own object a duplicate must not destroy the object, as that would
        // take the serving manager with it.
        var sameObject = first.SceneObject.AddComponent<GameStateManager>();
        Assert.False(sameObject.IsDestroyed);
        Assert.Same(first, GameStateManager.instance);
    }

    [Fact]
    public void A_manager_of_a_finished_scene_counts_as_absent()
    {
        GameStateManager old;
        // The block ends this host before the next is launched, so the old manager belongs to a
        // finished scene.
        using (var host = GameLaunch.Headless(build: scene => scene.CreateObject("m").AddComponent<GameStateManager>()))
        {
            old = GameStateManager.instance;
        }

        using var next = GameLaunch.Headless(build: scene => scene.CreateObject("m").AddComponent<GameStateManager>());
        // Both objects are called "m", so only the reference tells the new manager from the old;
        // the name then rules out a generated one.
        Assert.NotSame(old, GameStateManager.instance);
        Assert.Equal("m", GameStateManager.instance.SceneObject.Name);
    }

    [Fact]
    public void The_self_registering_rule_takes_this_component_and_refuses_duplicates()
    {
        using var host = GameLaunch.Headless(build: scene => scene.CreateObject("holder").AddComponent<SelfRegistered>());
        var first = SelfRegistered.instance;
        Assert.True(first.registered);

        var duplicate = host.Scene.CreateObject("dup").AddComponent<SelfRegistered>();
        Assert.True(duplicate.IsDestroyed);
        Assert.False(duplicate.registered);
        Assert.Same(first, SelfRegistered.instance);
    }

    [Fact]
    public void Leaving_at_the_end_of_a_scene_still_finds_the_scene_s_own_manager()
    {
        GameStateManager original;
        // Made here and handed to the scene as an instance, so its field can still be read once
        // the host is gone.
        var probe = new LeavingProbe();
        using (var host = GameLaunch.Headless(build: scene =>
        {
            scene.CreateObject("m").AddComponent<GameStateManager>();
            scene.CreateObject("probe").AddComponent(probe);
        }))
        {
            original = GameStateManager.instance;
        }

        Assert.Same(original, probe.seenOnDisable);
        // A manager generated during the teardown would carry the "(generated)" name instead.
        Assert.Equal("m", probe.seenOnDisable!.SceneObject.Name);
    }

    // Created after the manager's object, so it is torn down after it.
    private sealed class LeavingProbe : Component
    {
        public GameStateManager? seenOnDisable;

        protected override void OnDisable() => seenOnDisable = GameStateManager.instance;
    }

    private sealed class SelfRegistered : Singleton<SelfRegistered>
    {
        public bool registered;

        /// <summary>
        /// Keeps the answer of registerSelf: true for the component that became the instance, false
        /// for a refused duplicate.
        /// </summary>
        protected override void OnCreate() => registered = registerSelf();
    }
}
