using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.World;

/// <summary>Moves its object along a periodic path around its parent's origin; a shorter one with less motion.</summary>
public sealed class Waving : Component
{
    public Vector3 wavingRange;
    public Vector3 speed;

    protected override void OnUpdate()
    {
        var t = Scene.Time.Time;
        var range = wavingRange * LessMotion.sway(Scene, 1);
        Transform.LocalPosition = new Vector3(
            MathF.Sin(t * speed.X) * range.X,
            MathF.Cos(t * speed.Y) * range.Y,
            MathF.Sin(t * speed.Z) * range.Z);
    }
}
