using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.Core;

/// <summary>
/// The single instance of a manager type in the running scene, held in that scene's slots so two
/// scenes never share one. <see cref="instance"/> makes one on first use when the scene has none;
/// a manager whose object was destroyed counts as absent.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    public static T instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException($"{typeof(T).Name}: no scene is running.");
            var held = scene.Slots.Get<T>();
            if (isPresent(held))
            {
                return held!;
            }

            var holder = scene.CreateObject(typeof(T).Name + " (generated)");
            var made = holder.AddComponentNow<T>();
            scene.Slots.Set(made);
            return made;
        }
    }

    /// <summary>The base rule: the first manager claims the place; a later one on another object destroys its object.</summary>
    protected override void OnCreate() => claimInstance();

    protected void claimInstance()
    {
        var held = Scene.Slots.Get<T>();
        if (!isPresent(held))
        {
            Scene.Slots.Set(SceneObject.GetComponent<T>());
        }
        else if (held!.SceneObject != SceneObject)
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
        var held = Scene.Slots.Get<T>();
        if (isPresent(held) && held!.SceneObject != SceneObject)
        {
            Scene.DestroyImmediate(SceneObject);
            return false;
        }

        Scene.Slots.Set(this as T);
        return true;
    }

    private static bool isPresent(T? candidate) => candidate != null && !candidate.IsDestroyed;
}
