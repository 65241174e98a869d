using System.Numerics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.UI;

/// <summary>
/// A UI rectangle placed inside its parent's rectangle (or the canvas): anchors are fractions of
/// the parent, <see cref="AnchoredPosition"/> moves the pivot from the anchors' reference point,
/// <see cref="SizeDelta"/> adds to the anchored span. The object's local scale scales it about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Anchors, pivot and position set together: a rectangle of <paramref name="size"/> at one anchor point.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>The size before any scale: the anchored span plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size => LocalRect().Size;

    /// <summary>The rectangle in screen pixels, with the scale of this object and its ancestors applied.</summary>
    public Rect ScreenRect
    {
        get
        {
            var local = LocalRect();
            Mapping(out var scale, out var offset);
            var a = local.Min * scale + offset;
            var b = local.Max * scale + offset;
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The pivot's position on the screen.</summary>
    public Vector2 ScreenPivot
    {
        get
        {
            Mapping(out var scale, out var offset);
            return PivotPoint(LocalRect()) * scale + offset;
        }
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>A screen point in this rectangle's own unscaled units, measured from its pivot.</summary>
    public Vector2 ScreenPointToLocalPoint(Vector2 screenPoint)
    {
        Mapping(out var scale, out var offset);
        var local = new Vector2(
            scale.X == 0 ? 0 : (screenPoint.X - offset.X) / scale.X,
            scale.Y == 0 ? 0 : (screenPoint.Y - offset.Y) / scale.Y);
        return local - PivotPoint(LocalRect());
    }

    /// <summary>The rectangle in the parent's unscaled space.</summary>
    internal Rect LocalRect()
    {
        var parent = ParentRectTransform();
        var parentRect = parent?.LocalRect() ?? new Rect(0, 0, Scene.Screen.Width, Scene.Screen.Height);
        var anchorMin = parentRect.Min + parentRect.Size * AnchorMin;
        var anchorMax = parentRect.Min + parentRect.Size * AnchorMax;
        var size = anchorMax - anchorMin + SizeDelta;
        var reference = anchorMin + (anchorMax - anchorMin) * Pivot;
        var min = reference + AnchoredPosition - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>screen = local * scale + offset, for points in this rectangle's parent-relative space.</summary>
    private void Mapping(out Vector2 scale, out Vector2 offset)
    {
        var parent = ParentRectTransform();
        var parentScale = Vector2.One;
        var parentOffset = Vector2.Zero;
        parent?.Mapping(out parentScale, out parentOffset);
        var own = Transform.LocalScale;
        var ownScale = new Vector2(own.X, own.Y);
        var pivot = PivotPoint(LocalRect());
        scale = ownScale * parentScale;
        offset = pivot * (Vector2.One - ownScale) * parentScale + parentOffset;
    }

    private Vector2 PivotPoint(Rect local) => local.Min + local.Size * Pivot;

    private RectTransform? ParentRectTransform()
    {
        for (var parent = Transform.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                return rect;
            }
        }

        return null;
    }
}
