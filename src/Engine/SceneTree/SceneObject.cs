/*
 * Keeps an object's components and a cached flag telling whether it and its ancestors are active.
 * Adding a component attaches it here and then registers it with the scene, which decides when its
 * callbacks run. SetActive and a change of parent both go to Scene.PropagateActivation, which
 * calls back into UpdateActiveInHierarchy and carries a change down the subtree. Lookups scan the
 * component list and follow the transform's links up or down.
 */
namespace Tidewater.Engine.SceneTree;

/// <summary>A node of the scene tree carrying a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal SceneObject(Scene scene, string name, int id)
    {
        Scene = scene;
        Name = name;
        Id = id;
        Transform = new Transform(this);
        // There is no parent yet, so the object starts active.
        ActiveInHierarchy = true;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>Identity hash, unique within the run.</summary>
    public int Id { get; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// The scene sets this on the whole subtree before any disable or destroy callback runs, so
    /// those callbacks already see it as true.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>
    /// A live view of the list, not a copy: components added during a walk show up in it.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Stored before propagating, because UpdateActiveInHierarchy reads it. Under an inactive
        // parent only this value changes and no callback runs.
        activeSelf = value;
        Scene.PropagateActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component and lets the caller set its fields before the scene creates it.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        // The open batch holds creation back until configure has run. Creation then happens as the
        // scope closes, before the caller gets the component, unless an outer batch is still open.
        using (Scene.Batch())
        {
            var component = AddComponent(new T());
            configure(component);
            return component;
        }
    }

    /// <summary>
    /// Adds a component and creates it at once, even inside a batch: for managers made on first
    /// use, which must be ready before the caller goes on.
    /// </summary>
    public T AddComponentNow<T>() where T : Component, new() => AddComponent(new T(), deferCreation: false);

    public T AddComponent<T>(T component) where T : Component => AddComponent(component, deferCreation: true);

    private T AddComponent<T>(T component, bool deferCreation) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        }

        // Set before registering, since creation may run inside Register and its callbacks reach
        // the scene and transform through this reference.
        component.SceneObject = this;
        components.Add(component);
        Scene.Register(component, deferCreation);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order of adding, disabled components included. T may be an
    /// interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller reusing a list must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// Starts with this object and takes the nearest match upwards, whether or not the objects are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Depth-first, this object first; inactive objects only when asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, as its descendants are inactive
        // too.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public override string ToString() => Name;

    internal void OnParentChanged() => Scene.PropagateActivation(this);

    /// <summary>Recomputes the cached hierarchy flag; answers whether it changed.</summary>
    internal bool UpdateActiveInHierarchy()
    {
        // Reads only the parent's cached flag, so parents must be updated before children, as the
        // scene's walks do. For example, an active object moved under an inactive parent goes from
        // true to false and answers true, which sends the walk on to its components and children.
        var parent = Transform.Parent;
        var value = activeSelf && !IsDestroyed && (parent == null || parent.SceneObject.ActiveInHierarchy);
        if (value == ActiveInHierarchy)
        {
            return false;
        }

        ActiveInHierarchy = value;
        return true;
    }
}
