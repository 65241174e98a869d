using System.Numerics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>What the main camera sees: the world rectangle in view and its map to render-target pixels.</summary>
internal readonly struct WorldView
{
    public WorldView(Camera camera, int screenWidth, int screenHeight)
    {
        var projection = new CameraProjection(camera.Transform.Position, camera.OrthographicSize, screenWidth, screenHeight);
        Left = projection.Left;
        Right = projection.Right;
        Bottom = projection.Bottom;
        Top = projection.Top;

        // Render targets count rows from the top, the screen from the bottom: only y flips.
        var origin = projection.Origin;
        var pixelsPerUnit = projection.PixelsPerUnit;
        Mapping = new PixelMapping(new Vector2(pixelsPerUnit, -pixelsPerUnit), new Vector2(origin.X, projection.ScreenHeight - origin.Y));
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
