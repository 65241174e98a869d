using System.Numerics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>What the main camera sees: the world rectangle in view and its map to render-target pixels.</summary>
internal readonly struct WorldView
{
    public WorldView(Camera camera, int screenWidth, int screenHeight)
    {
        var position = camera.Transform.Position;
        var pixelsPerUnit = screenHeight / camera.ViewHeight;
        var halfWidth = screenWidth / 2f / pixelsPerUnit;
        var halfHeight = screenHeight / 2f / pixelsPerUnit;
        Left = position.X - halfWidth;
        Right = position.X + halfWidth;
        Bottom = position.Y - halfHeight;
        Top = position.Y + halfHeight;
        Mapping = new PixelMapping(
            new Vector2(pixelsPerUnit, -pixelsPerUnit),
            new Vector2(screenWidth / 2f - position.X * pixelsPerUnit, screenHeight / 2f + position.Y * pixelsPerUnit));
    }

    public float Left { get; }

    public float Right { get; }

    public float Bottom { get; }

    public float Top { get; }

    public PixelMapping Mapping { get; }

    public float PixelsPerUnit => Mapping.PixelsPerUnit;

    public float X(float worldX) => worldX * Mapping.Scale.X + Mapping.Offset.X;

    public float Y(float worldY) => worldY * Mapping.Scale.Y + Mapping.Offset.Y;
}
