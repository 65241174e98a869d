using System.Numerics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Physics;

/// <summary>An axis-aligned box around its object's position (rotation is ignored), in world units.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>Triggers are measured but never block a body.</summary>
    public bool IsTrigger { get; set; }

    public Rect WorldBounds
    {
        get
        {
            var position = Transform.Position;
            var scale = Transform.LossyScale;
            var size = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var center = new Vector2(position.X, position.Y) + Offset * new Vector2(scale.X, scale.Y);
            return new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
        }
    }

    protected internal override void OnEnable() => Scene.Physics.Add(this);

    protected internal override void OnDisable() => Scene.Physics.Remove(this);
}
