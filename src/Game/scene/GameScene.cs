using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.SceneSetup;

/// <summary>Builds the game's one scene: every object, component and tuning value.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c => c.BackgroundColor = new Color(0.18f, 0.45f, 0.62f));

        var boat = scene.CreateObject("Boat");
        boat.AddComponent<SpriteRenderer>(r => r.Sprite = scene.Resources.LoadSprite("Sprites/Boat/Dark/row_0"));
    }
}
