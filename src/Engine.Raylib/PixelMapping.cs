using System.Numerics;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>An axis-aligned map from scene units (y up) to render-target pixels (y down).</summary>
internal readonly record struct PixelMapping(Vector2 Scale, Vector2 Offset)
{
    public float PixelsPerUnit => Scale.X;

    /// <summary>Canvas pixels on a screen of <paramref name="height"/> pixels: only y flips.</summary>
    public static PixelMapping ForCanvas(int height) => new(new Vector2(1, -1), new Vector2(0, height));

    public Vector2 Map(Vector2 point) => point * Scale + Offset;
}
