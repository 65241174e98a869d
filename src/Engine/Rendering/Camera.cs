using System.Numerics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along z. <see cref="OrthographicSize"/> is half the visible
/// height in world units; the aspect follows the screen.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The smallest orthographic size kept; a zero or negative size would show nothing.</summary>
    public const float MinOrthographicSize = 0.01f;

    private float orthographicSize = 14.2f;

    /// <summary>Half the visible height in world units; may change at any time, and is read fresh every frame.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = float.IsFinite(value) ? MathF.Max(value, MinOrthographicSize) : orthographicSize;
    }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.3f, 0.5f);

    /// <summary>The camera the world is drawn through; the first one made wins.</summary>
    public bool IsMain { get; set; } = true;

    public float Aspect => (float)Scene.Screen.Width / Scene.Screen.Height;

    public float ViewHeight => OrthographicSize * 2;

    public float ViewWidth => ViewHeight * Aspect;

    /// <summary>The map between world and screen for the camera as it stands and the screen as it is now.</summary>
    public CameraProjection Projection => new(Transform.Position, OrthographicSize, Scene.Screen.Width, Scene.Screen.Height);

    /// <summary>Screen pixel (origin bottom left) to world point; z is the camera's z plus <paramref name="screen"/>.Z.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => Projection.ScreenToWorld(screen);

    public Vector3 WorldToScreen(Vector3 world) => Projection.WorldToScreen(world);

    protected internal override void OnEnable() => Scene.Rendering.CameraEnabled(this);

    protected internal override void OnDisable() => Scene.Rendering.CameraDisabled(this);
}
