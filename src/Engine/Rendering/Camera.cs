using System.Numerics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along z. <see cref="OrthographicSize"/> is half the visible
/// height in world units; the aspect follows the screen.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 14.2f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.3f, 0.5f);

    /// <summary>The camera the world is drawn through; the first one made wins.</summary>
    public bool IsMain { get; set; } = true;

    public float Aspect => (float)Scene.Screen.Width / Scene.Screen.Height;

    public float ViewHeight => OrthographicSize * 2;

    public float ViewWidth => ViewHeight * Aspect;

    /// <summary>Screen pixel (origin bottom left) to world point; z is the camera's z plus <paramref name="screen"/>.Z.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var center = Transform.Position;
        var unitsPerPixel = ViewHeight / Scene.Screen.Height;
        var x = center.X + (screen.X - Scene.Screen.Width / 2f) * unitsPerPixel;
        var y = center.Y + (screen.Y - Scene.Screen.Height / 2f) * unitsPerPixel;
        return new Vector3(x, y, center.Z + screen.Z);
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        var center = Transform.Position;
        var pixelsPerUnit = Scene.Screen.Height / ViewHeight;
        var x = (world.X - center.X) * pixelsPerUnit + Scene.Screen.Width / 2f;
        var y = (world.Y - center.Y) * pixelsPerUnit + Scene.Screen.Height / 2f;
        return new Vector3(x, y, world.Z - center.Z);
    }

    protected internal override void OnEnable() => Scene.Rendering.CameraEnabled(this);

    protected internal override void OnDisable() => Scene.Rendering.CameraDisabled(this);
}
