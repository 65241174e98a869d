using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Model;
using Tidewater.Game.World;

namespace Tidewater.Game.Fishing;

/// <summary>
/// The float on the line; its ripple rises from the water line, a little below its centre, among
/// the area's own ripples, so it takes their close-up scale.
/// </summary>
public sealed class BobberController : Component
{
    public const float rippleDrop = 0.15f;

    public void spawnRipple() => RippleController.spawn(Transform.Position - new Vector3(0, rippleDrop, 0), areaRipples());

    private static Transform? areaRipples()
    {
        if (MapManager.instance.currentContainer is not { } area)
        {
            return null;
        }

        foreach (var child in area.Transform.Children)
        {
            if (child.SceneObject.Name == RippleController.containerName)
            {
                return child;
            }
        }

        return null;
    }
}
