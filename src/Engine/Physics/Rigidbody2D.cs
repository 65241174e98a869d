using System.Numerics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Physics;

/// <summary>
/// A moving body: its object's position follows its velocity on every physics tick, slowed by
/// <see cref="LinearDamping"/>, and its box (on the same object) is pushed out of solid boxes.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 Velocity { get; set; }

    /// <summary>Per-second damping: velocity is divided by (1 + damping * dt) each tick.</summary>
    public float LinearDamping { get; set; }

    internal BoxCollider2D? Box { get; private set; }

    protected internal override void OnEnable()
    {
        Box = GetComponent<BoxCollider2D>();
        Scene.Physics.Add(this);
    }

    protected internal override void OnDisable() => Scene.Physics.Remove(this);
}
