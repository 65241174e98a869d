using System.Numerics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.World;

/// <summary>
/// Copies of one object template that come and go all the time (waves, ripples). A removed copy
/// is hidden and kept for the next spawn, so steady play builds no new objects.
/// </summary>
public sealed class EffectPool(ObjectTemplate template)
{
    private readonly Stack<SceneObject> idle = new();

    public ObjectTemplate template { get; } = template;

    /// <summary>A copy at <paramref name="position"/> under <paramref name="parent"/>, shown: a kept one if any, else a new one.</summary>
    public SceneObject spawn(Scene scene, Vector3 position, Transform? parent)
    {
        while (idle.TryPop(out var kept))
        {
            if (kept.IsDestroyed)
            {
                continue;
            }

            kept.Transform.SetParent(parent);
            kept.Transform.Position = position;
            kept.Transform.LocalRotation = 0;
            kept.SetActive(true);
            return kept;
        }

        return scene.Instantiate(template, position, parent);
    }

    /// <summary>Builds hidden copies up front, so the first busy minute of play builds none.</summary>
    public void prewarm(Scene scene, int count)
    {
        for (var i = idle.Count; i < count; i++)
        {
            var copy = scene.Instantiate(template, Vector3.Zero, null);
            copy.SetActive(false);
            idle.Push(copy);
        }
    }

    /// <summary>Removes a copy from the world; it is hidden now and reused later.</summary>
    public void release(SceneObject copy)
    {
        if (copy.IsDestroyed || !copy.ActiveSelf)
        {
            return;
        }

        copy.SetActive(false);
        idle.Push(copy);
    }
}
