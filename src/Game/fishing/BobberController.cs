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

        // By index: walking the list as an interface would box its enumerator in every cast.
        var children = area.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.Name == RippleController.containerName)
            {
                return children[i];
            }
        }

        return null;
    }
}
