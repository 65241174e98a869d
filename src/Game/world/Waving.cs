using System.Numerics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.World;

/// <summary>Moves its object along a periodic path around its parent's origin.</summary>
public sealed class Waving : Component
{
    public Vector3 wavingRange;
    public Vector3 speed;

    protected override void OnUpdate()
    {
        var t = Scene.Time.Time;
        Transform.LocalPosition = new Vector3(
            MathF.Sin(t * speed.X) * wavingRange.X,
            MathF.Cos(t * speed.Y) * wavingRange.Y,
            MathF.Sin(t * speed.Z) * wavingRange.Z);
    }
}
