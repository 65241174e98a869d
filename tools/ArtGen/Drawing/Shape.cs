/*
 * Builds signed-distance functions for the drawings: each factory returns a closure that answers,
 * for one point, how far it lies from an edge. Primitives take design coordinates, while the
 * combinators wrap other shapes, so calling the outermost function runs the whole tree again for
 * each sample. Nothing is cached between calls. Scaling, skewing and smoothing bend the values, so
 * a result is not a true distance for every shape.
 */
namespace Tidewater.ArtGen.Drawing;

/// <summary>A signed distance (negative inside) in design units; only the sign and near-edge size matter.</summary>
public delegate float Shape(float x, float y);

public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        // Points are scaled to a unit circle and the smaller radius turns the result back into
        // units, so values along the longer axis come out short: with radii 20 and 10, a point 2
        // beyond the right tip gives 1.
        float u = (x - cx) / rx, v = (y - cy) / ry;
        return (MathF.Sqrt(u * u + v * v) - 1f) * MathF.Min(rx, ry);
    };

    public static Shape Box(float x0, float y0, float x1, float y1, float round = 0) => (x, y) =>
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        // The half sizes shrink by round before it is subtracted again below, so the rounded box
        // still reaches exactly x0..x1 and y0..y1.
        float hx = (x1 - x0) / 2 - round, hy = (y1 - y0) / 2 - round;
        float dx = MathF.Abs(x - cx) - hx, dy = MathF.Abs(y - cy) - hy;
        var outside = MathF.Sqrt(MathF.Max(dx, 0) * MathF.Max(dx, 0) + MathF.Max(dy, 0) * MathF.Max(dy, 0));
        return outside + MathF.Min(MathF.Max(dx, dy), 0) - round;
    };

    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => (x, y) =>
        SegmentDistance(x, y, ax, ay, bx, by) - r;

    /// <summary>A tapering stroke: radius <paramref name="ra"/> at A to <paramref name="rb"/> at B.</summary>
    public static Shape Taper(float ax, float ay, float bx, float by, float ra, float rb) => (x, y) =>
    {
        float dx = bx - ax, dy = by - ay;
        var t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float px = ax + dx * t - x, py = ay + dy * t - y;
        return MathF.Sqrt(px * px + py * py) - (ra + (rb - ra) * t);
    };

    public static Shape Polygon(params (float X, float Y)[] points) => (x, y) =>
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (xi, yi) = points[i];
            var (xj, yj) = points[j];
            d = MathF.Min(d, SegmentDistance(x, y, xi, yi, xj, yj));
            // The first test passes only when the edge crosses this height, so yi and yj differ
            // and the division never meets zero. An odd number of crossings to the right means
            // inside.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>A fish-like egg lying along x: blunt at the head end (right), tapering to the tail.</summary>
    public static Shape Egg(float cx, float cy, float halfLength, float halfHeight, float skew = 0.25f, float belly = 0f) => (x, y) =>
    {
        var u = (x - cx) / halfLength;
        // Past the tips the square root below would get a negative number. The added 0.01 keeps
        // the tip itself outside.
        if (u <= -1f || u >= 1f)
        {
            var ex = MathF.Abs(x - cx) - halfLength;
            return MathF.Sqrt(ex * ex + (y - cy) * (y - cy)) + 0.01f;
        }
        var h = halfHeight * MathF.Sqrt(1f - u * u) * (1f + skew * u) / (1f + MathF.Abs(skew) * 0.3f);
        var dy = y - cy;
        if (dy > 0) h *= 1f + belly;
        return MathF.Abs(dy) - h;
    };

    public static Shape Union(params Shape[] shapes) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(x, y));
        return d;
    };

    public static Shape Smooth(Shape a, Shape b, float k) => (x, y) =>
    {
        float da = a(x, y), db = b(x, y);
        // Where both distances match, h is 0.5 and the seam dips by k / 4, or 0.75 for k = 3. k
        // must not be 0.
        var h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1 - h);
    };

    public static Shape Minus(this Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    public static Shape And(this Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    public static Shape Rotated(this Shape s, float cx, float cy, float degrees)
    {
        // The sample point is turned backwards, which turns the shape forwards; as y grows
        // downwards, positive degrees look clockwise.
        var a = -degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), n = MathF.Sin(a);
        return (x, y) => s(cx + (x - cx) * c - (y - cy) * n, cy + (x - cx) * n + (y - cy) * c);
    }

    public static Shape Moved(this Shape s, float dx, float dy) => (x, y) => s(x - dx, y - dy);

    public static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        var len = dx * dx + dy * dy;
        var t = len == 0 ? 0 : Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len, 0f, 1f);
        float px = ax + dx * t - x, py = ay + dy * t - y;
        return MathF.Sqrt(px * px + py * py);
    }
}
