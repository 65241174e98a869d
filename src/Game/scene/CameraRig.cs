using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.World;

namespace Tidewater.Game.SceneSetup;

/// <summary>The main camera, fitted to sixteen world units across and following the boat, which is also the zoom pivot of every area.</summary>
public static class CameraRig
{
    public static Camera Build(Scene scene, SceneObject boat, IReadOnlyList<AreaLayout> areas)
    {
        var rig = scene.CreateObject("Main Camera");
        rig.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = rig.AddComponent<Camera>(c => c.BackgroundColor = new Color(0.18f, 0.45f, 0.62f));
        rig.AddComponent<CameraSetup>();
        rig.AddComponent<CameraController>(c => c.target = boat.Transform);

        foreach (var area in areas)
        {
            foreach (var zoom in area.ZoomRenderers)
            {
                zoom.zoomTarget = boat.Transform;
            }
        }

        return camera;
    }
}
