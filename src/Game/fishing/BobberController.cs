using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.World;

namespace Tidewater.Game.Fishing;

/// <summary>The float on the line; its ripple rises from the water line, a little below its centre.</summary>
public sealed class BobberController : Component
{
    public const float rippleDrop = 0.15f;

    public void spawnRipple() => RippleController.spawn(Transform.Position - new Vector3(0, rippleDrop, 0));
}
