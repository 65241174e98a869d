/*
 * Checks the order in which a scene creates, enables, starts, ticks, disables and destroys its
 * components. Most tests attach Recorder components through Add, and these write entries such as
 * "p.create" to one shared journal, so the order of entries shows the order of calls across
 * objects. The journal is cleared between steps, so that a comparison covers the latest action
 * alone. Templates, self-destruction and the choice of the current scene are checked here too.
 */
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly List<string> journal = [];

    private Scene Scene => fixture.Scene;

    public void Dispose() => fixture.Dispose();

    /// <summary>Two scenes on one thread: ending one, while it or the other is current, leaves the other current, and the last leaves none.</summary>
    [Fact]
    public void Disposing_a_scene_puts_back_the_scene_that_was_current_before_it()
    {
        // A new scene takes over as current from the fixture's. The using disposes this fixture
        // again at the end of the method, after the explicit call below, so it has to bear being
        // disposed twice.
        using var other = new SceneFixture();
        Assert.Same(other.Scene, Scene.Current);

        new SceneFixture().Dispose();
        Assert.Same(other.Scene, Scene.Current);

        // This makes the older scene current again, so that the next line ends a scene that is not
        // the current one.
        Scene.MakeCurrent();
        other.Dispose();
        Assert.Same(Scene, Scene.Current);
        Scene.Dispose();
        Assert.Null(Scene.Current);
    }

    /// <summary>
    /// The fields are set in the initializer because the create entry already needs the journal and
    /// the tag.
    /// </summary>
    private Recorder Add(SceneObject target, string tag, int order = 0) =>
        target.AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            r.Tag = tag;
            r.OrderOverride = order;
        });

    [Fact]
    public void Inactive_objects_are_created_but_not_enabled_until_activated_parents_first()
    {
        SceneObject parent, child;
        // Outside a batch, Add would create and enable each component on the spot. The batch holds
        // those calls back until its end, and by then the parent is inactive, so creation is all
        // that happens.
        using (Scene.Batch())
        {
            parent = Scene.CreateObject("parent");
            child = Scene.CreateObject("child", parent.Transform);
            Add(parent, "p");
            Add(child, "c");
            parent.SetActive(false);
        }

        Assert.Equal(["p.create", "c.create"], journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by its parent, which is why activating the parent
        // alone is enough to enable the child below.
        Assert.True(child.ActiveSelf);

        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(["p.enable", "c.enable"], journal);

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["p.disable", "c.disable"], journal);
    }

    [Fact]
    public void Components_added_in_a_batch_are_created_after_their_fields_are_wired()
    {
        var target = Scene.CreateObject("o");
        Recorder? seen = null;
        using (Scene.Batch())
        {
            var first = Add(target, "a");
            var second = Add(target, "b");
            seen = second;
            Assert.Empty(journal);
        }

        // Both creates come before either enable, so an OnEnable may count on its batch neighbours
        // having been created.
        Assert.Equal(["a.create", "b.create", "a.enable", "b.enable"], journal);
        Assert.True(seen.IsActiveAndEnabled);
    }

    [Fact]
    public void First_frame_call_comes_once_before_the_first_tick_and_only_while_active()
    {
        var target = Scene.CreateObject("o");
        target.SetActive(false);
        Add(target, "r");
        // Drops the create entry, which is written even though the object is inactive.
        journal.Clear();

        fixture.Step();
        Assert.Empty(journal);

        target.SetActive(true);
        fixture.Step();
        fixture.Step();
        Assert.Equal(["r.enable", "r.start", "r.update", "r.late", "r.update", "r.late"], journal);
    }

    [Fact]
    public void Ticks_follow_execution_order_then_creation_order_and_skip_disabled_components()
    {
        var target = Scene.CreateObject("o");
        Add(target, "late", order: 10);
        Add(target, "first", order: -5);
        var disabled = Add(target, "off");
        Add(target, "second");
        disabled.Enabled = false;
        // This step uses up the one-time start calls, so the journal of the next one holds ticks
        // alone.
        fixture.Step();
        journal.Clear();

        fixture.Step();
        // Orders -5, 0 and 10 beat the order of adding, in which "late" came first. Every update
        // runs before the first late call, and "off" is in neither round.
        Assert.Equal(["first.update", "second.update", "late.update", "first.late", "second.late", "late.late"], journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_immediate_does_not()
    {
        var parent = Scene.CreateObject("parent");
        var child = Scene.CreateObject("child", parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        var other = Add(Scene.CreateObject("other"), "o");
        fixture.Step();
        journal.Clear();
        // Destroy is called from inside a tick, so the entry added just after it shows whether the
        // parent outlives the call within the same frame.
        other.OnTick = () =>
        {
            Scene.Destroy(parent);
            journal.Add($"alive={!parent.IsDestroyed}");
        };

        fixture.Step();
        Assert.Contains("alive=True", journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Skips the ticks and the alive entry, leaving the teardown: the whole tree is disabled,
        // parent first, before any of it is destroyed.
        var tail = journal.SkipWhile(l => !l.EndsWith(".disable", StringComparison.Ordinal)).ToList();
        Assert.Equal(["p.disable", "c.disable", "p.destroy", "c.destroy"], tail);
        Assert.Null(Scene.Find("parent"));

        var now = Scene.CreateObject("now");
        Add(now, "n");
        journal.Clear();
        Scene.DestroyImmediate(now);
        Assert.Equal(["n.disable", "n.destroy"], journal);
        Assert.True(now.IsDestroyed);
    }

    [Fact]
    public void A_component_destroying_its_object_on_creation_gets_no_enable()
    {
        var target = Scene.CreateObject("dup");
        target.AddComponent<SelfDestroyer>();
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Templates_build_fresh_trees_whose_components_start_after_wiring()
    {
        var template = new ObjectTemplate("ripple", (scene, parent) =>
        {
            var built = scene.CreateObject("ripple", parent);
            Add(built, "t");
            return built;
        });
        var container = Scene.CreateObject("container");
        container.Transform.LocalPosition = new System.Numerics.Vector3(1, 1, 0);

        var a = Scene.Instantiate(template, new System.Numerics.Vector3(3, 4, 0), container.Transform);
        var b = Scene.Instantiate(template, new System.Numerics.Vector3(5, 6, 0));

        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), a.Transform.Position);
        // The position given to Instantiate is in world space: (3, 4) less the container's (1, 1)
        // leaves (2, 3) as the local one.
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), a.Transform.LocalPosition);
        Assert.Equal(["t.create", "t.enable", "t.create", "t.enable"], journal);
    }

    private sealed class SelfDestroyer : Component
    {
        /// <summary>
        /// The object ends while its component is still being created, so the scene must notice,
        /// once OnCreate returns, that no enable is due.
        /// </summary>
        protected override void OnCreate() => Scene.DestroyImmediate(SceneObject);

        protected override void OnEnable() => throw new InvalidOperationException("a destroyed component must not be enabled");
    }
}
