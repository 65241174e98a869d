using Tidewater.Engine.Events;

namespace Tidewater.Engine.SceneTree;

/// <summary>
/// Behaviour attached to a scene object. The scene calls, in this order over a component's life:
/// <see cref="OnCreate"/> once when it joins the scene (active or not); <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> whenever it becomes active-and-enabled or stops being so;
/// <see cref="OnStart"/> once before its first tick, only while active; then per frame
/// <see cref="OnFixedUpdate"/> (zero or more times), <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/>;
/// finally <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    // Events subscribed to while enabled; the list is kept across enables so it is made once.
    private List<(IEventSource source, Delegate handler)>? followed;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    /// <summary>Lower values tick earlier within each phase; equal values keep creation order.</summary>
    public virtual int ExecutionOrder => 0;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool Activated { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (Created && !SceneObject.IsDestroyed)
            {
                Scene.RefreshActivation(this);
            }
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => Activated;

    /// <summary>An identity unique among live components of the scene.</summary>
    public int InstanceId { get; internal set; }

    public bool IsDestroyed => SceneObject == null || SceneObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Subscribes <paramref name="handler"/> to <paramref name="source"/> until this component is
    /// disabled, then calls it once so the component matches what is already in force. Call it from
    /// <see cref="OnEnable"/>, where the call order among other enable steps is the caller's.
    /// </summary>
    protected void Follow(GameEvent source, Action handler)
    {
        SubscribeWhileEnabled(source, handler);
        handler();
    }

    /// <summary>Like <see cref="Follow(GameEvent, Action)"/>; the first call gets <paramref name="current"/>, the value already in force.</summary>
    protected void Follow<T>(GameEvent<T> source, Action<T> handler, T current)
    {
        SubscribeWhileEnabled(source, handler);
        handler(current);
    }

    /// <summary>
    /// Follows a C# event, reached through its <paramref name="add"/> and <paramref name="remove"/>
    /// accessors (<c>h => store.Changed += h</c>); the first call gets <paramref name="current"/>.
    /// </summary>
    protected void Follow<T>(Action<Action<T>> add, Action<Action<T>> remove, Action<T> handler, T current)
    {
        SubscribeWhileEnabled(add, remove, handler);
        handler(current);
    }

    /// <summary>Like <see cref="Follow(GameEvent, Action)"/>, without the first call.</summary>
    protected void SubscribeWhileEnabled(GameEvent source, Action handler)
    {
        source.Subscribe(handler);
        Keep(source, handler);
    }

    /// <summary>Like <see cref="Follow{T}(GameEvent{T}, Action{T}, T)"/>, without the first call.</summary>
    protected void SubscribeWhileEnabled<T>(GameEvent<T> source, Action<T> handler)
    {
        source.Subscribe(handler);
        Keep(source, handler);
    }

    /// <summary>
    /// Subscribes to a C# event of any handler type, through its accessors, until this component is
    /// disabled. <paramref name="remove"/> runs at that later moment: let it capture the event's
    /// owner rather than look the owner up again.
    /// </summary>
    protected void SubscribeWhileEnabled<THandler>(Action<THandler> add, Action<THandler> remove, THandler handler)
        where THandler : Delegate
    {
        add(handler);
        Keep(new EventAccessors<THandler>(remove), handler);
    }

    /// <summary>
    /// How many events the component subscribes to while enabled: room for them is made when it joins
    /// the scene, so a first enabling in play (a screen's first opening) makes nothing. Pair it with
    /// handlers made once, in the constructor, rather than a method group converted in each enabling.
    /// </summary>
    protected virtual int FollowedEvents => 0;

    internal void MakeFollowRoom()
    {
        if (FollowedEvents > 0)
        {
            followed ??= new(FollowedEvents);
        }
    }

    private void Keep(IEventSource source, Delegate handler) => (followed ??= []).Add((source, handler));

    /// <summary>Leaves what <see cref="Follow(GameEvent, Action)"/> and its kin subscribed to; the scene calls it right after <see cref="OnDisable"/>.</summary>
    internal void Unfollow()
    {
        if (followed == null)
        {
            return;
        }

        for (var i = 0; i < followed.Count; i++)
        {
            followed[i].source.Leave(followed[i].handler);
        }

        followed.Clear();
    }

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnFixedUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
