using System.Numerics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.World;

/// <summary>A ripple on the water that removes itself two seconds after it appears.</summary>
public sealed class RippleController : Component
{
    public const float lifetime = 2f;

    /// <summary>The child of each area that holds its ripples, scaled with the map in the close-up.</summary>
    public const string containerName = "Ripples";

    public float spawnTime;
    public bool isDead;

    /// <summary>A ripple at <paramref name="position"/>, unrotated and without a parent.</summary>
    public static void spawn(Vector3 position) => spawn(position, null);

    /// <summary>A ripple at the world point <paramref name="position"/> under <paramref name="parent"/>, taking its scale.</summary>
    public static void spawn(Vector3 position, Transform? parent)
    {
        if (Scene.Current is { } scene && PrefabManager.instance.ripples is { } pool)
        {
            pool.spawn(scene, position, parent);
        }
    }

    // Every appearance of a kept copy is a new ripple.
    protected override void OnEnable()
    {
        spawnTime = Scene.Time.Time;
        isDead = false;
    }

    // Hidden with its area (the boat travelled): back to the pool at once, so the next area's ripples
    // take this copy instead of new ones while it waits, stopped, for the area to come back.
    protected override void OnDisable()
    {
        if (SceneObject.ActiveSelf)
        {
            Scene.Slots.Get<PrefabManager>()?.ripples?.release(SceneObject);
        }
    }

    protected override void OnUpdate()
    {
        if (!isDead && Scene.Time.Time >= spawnTime + lifetime)
        {
            isDead = true;
            PrefabManager.instance.ripples?.release(SceneObject);
        }
    }
}
