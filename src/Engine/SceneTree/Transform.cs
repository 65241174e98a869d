using System.Numerics;

namespace Tidewater.Engine.SceneTree;

/// <summary>
/// Position, rotation about the view axis and scale of a scene object, relative to its parent.
/// Children keep the order in which they were attached; that order is also UI draw order.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Transform GetChild(int index) => children[index];

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;

    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then translate: with scale 2, rotation 90 and position (10, 0, 0),
        // the point (1, 0, 0) becomes (2, 0, 0), (0, 2, 0), then (10, 2, 0).
        var scaled = local * LocalScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), LocalRotation);
        var inParent = new Vector3(rotated.X, rotated.Y, scaled.Z) + LocalPosition;
        return Parent == null ? inParent : Parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse, so the ancestors' steps come off first, from the root
        // down.
        var inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        var offset = inParent - LocalPosition;
        var unrotated = Rotate(new Vector2(offset.X, offset.Y), -LocalRotation);
        return new Vector3(unrotated.X, unrotated.Y, offset.Z) / SafeScale(LocalScale);
    }

    /// <summary>Makes room for <paramref name="count"/> more children, so objects moved here in play allocate nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(children.Count + count);

    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{SceneObject.Name} cannot become a child of its own descendant.");
            }
        }

        var world = Position;
        Parent?.RemoveChild(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition)
        {
            Position = world;
        }

        SceneObject.OnParentChanged();
    }

    internal void DetachForDestroy()
    {
        Parent?.RemoveChild(this);
        Parent = null;
    }

    // By reference: the list's own search asks for an equality comparer, which is made the first
    // time, in whatever frame a pooled copy first moves.
    private void RemoveChild(Transform child)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (ReferenceEquals(children[i], child))
            {
                children.RemoveAt(i);
                return;
            }
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0)
        {
            return v;
        }

        var radians = Mathf.DegToRad(degrees);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// A zero axis divides by 1 instead, avoiding infinity or NaN.
    /// </summary>
    private static Vector3 SafeScale(Vector3 s) =>
        new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
}
