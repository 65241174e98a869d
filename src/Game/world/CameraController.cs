using System.Numerics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.World;

/// <summary>Follows a target with smoothing after every frame tick, plus an offset; sets the frame rate at start.</summary>
public sealed class CameraController : Component
{
    public Transform? target;
    public float acceleration = 10;
    public Vector3 offset;

    /// <summary>Puts the camera on target + offset at once.</summary>
    public void invalidateImmediate()
    {
        if (target != null)
        {
            Transform.Position = desired(target);
        }
    }

    protected override void OnStart()
    {
        Scene.Screen.TargetFrameRate = Scene.Screen.RefreshRate;
        invalidateImmediate();
    }

    protected override void OnLateUpdate()
    {
        if (target == null)
        {
            return;
        }

        var t = Math.Clamp(Scene.Time.DeltaTime * acceleration, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, desired(target), t);
    }

    private Vector3 desired(Transform followed)
    {
        var position = followed.Position;
        return new Vector3(position.X, position.Y, Transform.Position.Z) + offset;
    }
}
