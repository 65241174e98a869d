/*
 * Carries components and objects through the scene's lifecycle, from registration to removal. A
 * registered component is created at once or waits in pendingCreate until no batch is open;
 * creation puts it in pendingTick, and the next Update merges it into ticking. RefreshActivation
 * turns every change of state into one enable or disable call. Destroying marks a subtree,
 * disables it, calls OnDestroy and detaches it, while the lists drop the dead entries only when
 * the frame ends.
 */
namespace Tidewater.Engine.SceneTree;

public sealed partial class Scene
{
    private readonly List<Component> pendingCreate = [];
    private readonly List<Component> pendingTick = [];
    private readonly List<Component> ticking = [];
    private readonly List<SceneObject> destroyQueue = [];
    /// <summary>
    /// Holds the round being created, so callbacks can add to pendingCreate while the round is
    /// walked.
    /// </summary>
    private readonly List<Component> flushBuffer = [];
    private int batchDepth;
    private int nextInstanceId = 1;
    /// <summary>
    /// Set by DestroyImmediate and consumed in ProcessDestroyQueue. Until then destroyed components
    /// stay in ticking, so the frame loops that index it don't skip a neighbour.
    /// </summary>
    private bool needsCompaction;

    /// <summary>
    /// Groups additions: components added inside a batch are created together when the outermost
    /// batch ends, after the caller has wired their fields. Scene building and templates use it.
    /// </summary>
    public BatchScope Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject target)
    {
        // Leaves IsDestroyed false, so a queued object goes on ticking until EndFrame; a second
        // request is ignored.
        if (target.IsDestroyed || target.DestroyRequested)
        {
            return;
        }

        target.DestroyRequested = true;
        destroyQueue.Add(target);
    }

    /// <summary>Destroys the object and its children now: disable calls first, then destroy calls.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // The order matters: marking the whole subtree first makes RefreshActivation disable its
        // components, and detaching waits until the walks over the child links are done.
        MarkDestroyed(target);
        DisableDestroyed(target);
        CallDestroy(target);
        target.Transform.DetachForDestroy();
        needsCompaction = true;
    }

    internal void Register(Component component, bool deferCreation)
    {
        component.InstanceId = nextInstanceId++;
        Rendering.Track(component);
        UIEvents.Track(component);
        if (!deferCreation)
        {
            Create(component);
            return;
        }

        pendingCreate.Add(component);
        // Outside a batch the component is created before AddComponent returns. During a flush the
        // depth is above zero, so it waits for the next round.
        if (batchDepth == 0)
        {
            FlushCreates();
        }
    }

    private void Create(Component component)
    {
        component.Created = true;
        pendingTick.Add(component);
        component.MakeFollowRoom();
        component.OnCreate();
        // OnCreate may have destroyed its own object, which must then not be enabled.
        if (!component.IsDestroyed)
        {
            RefreshActivation(component);
        }
    }

    internal void EndBatch()
    {
        // Only the outermost end flushes: with two nested batches the depth goes from 2 to 1, then
        // to 0, where creation runs.
        batchDepth--;
        if (batchDepth == 0)
        {
            FlushCreates();
        }
    }

    /// <summary>Calls enable or disable when a component's active-and-enabled condition changed.</summary>
    internal void RefreshActivation(Component component)
    {
        var should = !IsDisposing && component.Created && component.Enabled && !component.SceneObject.IsDestroyed
            && component.SceneObject.ActiveInHierarchy;
        if (should == component.Activated)
        {
            return;
        }

        // Stored before the callback so that nested changes compare against the new state. If
        // OnEnable sets Enabled to false, the inner call sees Activated true and runs OnDisable
        // straight away.
        component.Activated = should;
        if (should)
        {
            component.OnEnable();
        }
        else
        {
            component.OnDisable();
            component.Unfollow();
        }
    }

    /// <summary>Re-evaluates the subtree after its root changed activity or parent; parents go first.</summary>
    internal void PropagateActivation(SceneObject root)
    {
        // Descendants depend on this flag and their own, so an unchanged flag ends the walk.
        // Switching off a child of an inactive parent stops here.
        if (!root.UpdateActiveInHierarchy())
        {
            return;
        }

        var components = root.Components;
        // Indexed rather than foreach, because a callback may add a component to this object.
        for (var i = 0; i < components.Count; i++)
        {
            RefreshActivation(components[i]);
        }

        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            PropagateActivation(transform.GetChild(i).SceneObject);
        }
    }

    private void FlushCreates()
    {
        // Holding the depth up keeps callbacks from starting a nested flush. If A's OnCreate adds
        // B, B is queued, A is enabled, and the next round creates B. The finally block restores
        // the depth even when a callback throws.
        batchDepth++;
        try
        {
            while (pendingCreate.Count > 0)
            {
                flushBuffer.Clear();
                flushBuffer.AddRange(pendingCreate);
                pendingCreate.Clear();
                foreach (var component in flushBuffer)
                {
                    if (component.IsDestroyed)
                    {
                        continue;
                    }

                    component.Created = true;
                    pendingTick.Add(component);
                    component.MakeFollowRoom();
                    component.OnCreate();
                }

                // Enabling is a second pass so that OnEnable can rely on the OnCreate of the
                // others in its round. The destroyed check is repeated because those calls may
                // have destroyed objects.
                foreach (var component in flushBuffer)
                {
                    if (!component.IsDestroyed)
                    {
                        RefreshActivation(component);
                    }
                }
            }
        }
        finally
        {
            batchDepth--;
        }
    }

    /// <summary>Moves newly created components into the tick order: by execution order, then age.</summary>
    private void MergePendingTicks()
    {
        for (var i = 0; i < pendingTick.Count; i++)
        {
            var component = pendingTick[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var at = ticking.Count;
            // Scans from the end and stops at an equal order, which keeps older components first.
            // With orders 0, 0, 10 in the list, a new 0 moves from index 3 to 2 and lands after
            // both zeros. The list isn't sorted again if an ExecutionOrder changes later.
            while (at > 0 && ticking[at - 1].ExecutionOrder > component.ExecutionOrder)
            {
                at--;
            }

            ticking.Insert(at, component);
        }

        pendingTick.Clear();
    }

    private void ProcessDestroyQueue()
    {
        // Count is read on each pass, so objects queued by OnDisable or OnDestroy during this loop
        // go in the same frame. One already destroyed with its parent returns at once.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyImmediate(destroyQueue[i]);
        }

        destroyQueue.Clear();
        if (needsCompaction)
        {
            needsCompaction = false;
            ticking.RemoveAll(IsComponentDestroyed);
            objects.RemoveAll(IsObjectDestroyed);
            Rendering.Compact();
            UIEvents.Compact();
        }
    }

    private static bool IsComponentDestroyed(Component c) => c.IsDestroyed;

    private static bool IsObjectDestroyed(SceneObject o) => o.IsDestroyed;

    private static void MarkDestroyed(SceneObject node)
    {
        node.IsDestroyed = true;
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            MarkDestroyed(transform.GetChild(i).SceneObject);
        }
    }

    private void DisableDestroyed(SceneObject node)
    {
        // The node is already marked, so its flag becomes false before its components and children
        // are visited. The foreach holds because AddComponent throws on a destroyed object.
        node.UpdateActiveInHierarchy();
        foreach (var component in node.Components)
        {
            RefreshActivation(component);
        }

        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            DisableDestroyed(transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>
    /// Relies on IsDisposing to make RefreshActivation disable everything, leaving objects unmarked
    /// and their active flags untouched. The later DestroyImmediate finds Activated false and
    /// doesn't call OnDisable again.
    /// </summary>
    private void DisableForDispose(SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            RefreshActivation(components[i]);
        }

        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            DisableForDispose(transform.GetChild(i).SceneObject);
        }
    }

    private static void CallDestroy(SceneObject node)
    {
        foreach (var component in node.Components)
        {
            // A component whose object is destroyed while it still waits in pendingCreate never
            // had OnCreate, so it gets no OnDestroy.
            if (component.Created)
            {
                component.OnDestroy();
            }
        }

        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CallDestroy(transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>
    /// Dispose it exactly once, as a using statement does: each call lowers the batch depth by one.
    /// </summary>
    public readonly struct BatchScope(Scene scene) : IDisposable
    {
        public void Dispose() => scene.EndBatch();
    }
}
