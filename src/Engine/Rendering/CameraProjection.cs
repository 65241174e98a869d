using System.Numerics;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// The one map between world units and screen pixels (origin bottom left, y up) for an
/// orthographic camera: the camera's position is the screen's centre and the visible height is
/// twice the orthographic size. Input, tests and the backend all project through it.
/// </summary>
public readonly struct CameraProjection
{
    public CameraProjection(Vector3 cameraPosition, float orthographicSize, int screenWidth, int screenHeight)
    {
        CameraPosition = cameraPosition;
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        PixelsPerUnit = ScreenHeight / (2 * orthographicSize);
    }

    public Vector3 CameraPosition { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The screen pixel of the world origin: screen = world × <see cref="PixelsPerUnit"/> + this.</summary>
    public Vector2 Origin => new(
        ScreenWidth / 2f - CameraPosition.X * PixelsPerUnit,
        ScreenHeight / 2f - CameraPosition.Y * PixelsPerUnit);

    public float HalfWidth => ScreenWidth / 2f / PixelsPerUnit;

    public float HalfHeight => ScreenHeight / 2f / PixelsPerUnit;

    public float Left => CameraPosition.X - HalfWidth;

    public float Right => CameraPosition.X + HalfWidth;

    public float Bottom => CameraPosition.Y - HalfHeight;

    public float Top => CameraPosition.Y + HalfHeight;

    /// <summary>World point to screen pixel; z becomes the depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var origin = Origin;
        return new Vector3(world.X * PixelsPerUnit + origin.X, world.Y * PixelsPerUnit + origin.Y, world.Z - CameraPosition.Z);
    }

    /// <summary>Screen pixel to world point; z is the camera's z plus <paramref name="screen"/>.Z.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var origin = Origin;
        return new Vector3((screen.X - origin.X) / PixelsPerUnit, (screen.Y - origin.Y) / PixelsPerUnit, CameraPosition.Z + screen.Z);
    }
}
