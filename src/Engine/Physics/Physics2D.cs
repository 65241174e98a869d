using System.Numerics;

namespace Tidewater.Engine.Physics;

/// <summary>Moves bodies on physics ticks and answers box distances.</summary>
public sealed class Physics2D
{
    private readonly List<Rigidbody2D> bodies = [];
    private readonly List<BoxCollider2D> boxes = [];

    /// <summary>
    /// The gap between two boxes: positive when apart (the shortest distance between their edges),
    /// zero when touching, negative when they overlap (minus the smaller overlap depth).
    /// </summary>
    public static float Distance(BoxCollider2D a, BoxCollider2D b) => Distance(a.WorldBounds, b.WorldBounds);

    public static float Distance(Rect a, Rect b)
    {
        var dx = MathF.Max(a.X - (b.X + b.Width), b.X - (a.X + a.Width));
        var dy = MathF.Max(a.Y - (b.Y + b.Height), b.Y - (a.Y + a.Height));
        if (dx > 0 || dy > 0)
        {
            var gx = MathF.Max(dx, 0);
            var gy = MathF.Max(dy, 0);
            return MathF.Sqrt(gx * gx + gy * gy);
        }

        return MathF.Max(dx, dy);
    }

    internal void Add(Rigidbody2D body) => bodies.Add(body);

    internal void Remove(Rigidbody2D body) => RemoveSame(bodies, body);

    internal void Add(BoxCollider2D box) => boxes.Add(box);

    internal void Remove(BoxCollider2D box) => RemoveSame(boxes, box);

    // By reference: a list's own search asks for the type's equality comparer, which the
    // precompiled build makes the first time, in whatever frame an area is first left.
    private static void RemoveSame<T>(List<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    internal void Step(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.Velocity /= 1 + body.LinearDamping * dt;
            var motion = body.Velocity * dt;
            if (motion == Vector2.Zero)
            {
                continue;
            }

            body.Transform.Position += new Vector3(motion, 0);
            if (body.Box is { IsTrigger: false } box)
            {
                ResolveOverlaps(body, box);
            }
        }
    }

    /// <summary>Pushes the body out of every solid box along the axis of least overlap and stops it on that axis.</summary>
    private void ResolveOverlaps(Rigidbody2D body, BoxCollider2D own)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            var other = boxes[i];
            if (other == own || other.IsTrigger || other.SceneObject == own.SceneObject)
            {
                continue;
            }

            var a = own.WorldBounds;
            var b = other.WorldBounds;
            var overlapX = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
            var overlapY = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
            if (overlapX <= 0 || overlapY <= 0)
            {
                continue;
            }

            var velocity = body.Velocity;
            Vector3 push;
            if (overlapX < overlapY)
            {
                push = new Vector3(a.Center.X < b.Center.X ? -overlapX : overlapX, 0, 0);
                velocity.X = 0;
            }
            else
            {
                push = new Vector3(0, a.Center.Y < b.Center.Y ? -overlapY : overlapY, 0);
                velocity.Y = 0;
            }

            body.Transform.Position += push;
            body.Velocity = velocity;
        }
    }
}
