using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.Core;

/// <summary>
/// The single instance of a manager type. <see cref="instance"/> makes one on first use when the
/// scene has none; a manager whose object was destroyed counts as absent.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static T? _instance;

    public static T instance
    {
        get
        {
            if (!isPresent(_instance))
            {
                var scene = Scene.Current ?? throw new InvalidOperationException($"{typeof(T).Name}: no scene is running.");
                var holder = scene.CreateObject(typeof(T).Name + " (generated)");
                _instance = holder.AddComponentNow<T>();
            }

            return _instance!;
        }
    }

    /// <summary>Whether a live instance exists, without making one.</summary>
    public static bool hasInstance => isPresent(_instance);

    /// <summary>The base rule: the first manager claims the place; a later one on another object destroys its object.</summary>
    protected override void OnCreate() => claimInstance();

    protected void claimInstance()
    {
        if (!isPresent(_instance))
        {
            _instance = SceneObject.GetComponent<T>();
        }
        else if (_instance!.SceneObject != SceneObject)
        {
            Scene.DestroyImmediate(SceneObject);
        }
    }

    /// <summary>
    /// The self-registering rule: a duplicate on another object destroys its object and answers
    /// false; otherwise this very component becomes the instance.
    /// </summary>
    protected bool registerSelf()
    {
        if (isPresent(_instance) && _instance!.SceneObject != SceneObject)
        {
            Scene.DestroyImmediate(SceneObject);
            return false;
        }

        _instance = this as T;
        return true;
    }

    private static bool isPresent(T? candidate) => candidate != null && !candidate.IsDestroyed;
}
