using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.SceneSetup;

/// <summary>Builds the game's one scene: every object, component and tuning value.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        // Creation calls run in this order when the build ends: the spine first, then the model.
        scene.CreateObject(nameof(GameStateManager)).AddComponent<GameStateManager>();
        scene.CreateObject(nameof(GameInput)).AddComponent<GameInput>();
        var areas = ModelSetup.Build(scene);
        WorldSetup.Build(scene, areas);
        InventorySetup.Build(scene);
        FishdexSetup.Build(scene);

        // Sixteen world units across, whatever the window's shape.
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            c.BackgroundColor = new Color(0.18f, 0.45f, 0.62f);
            c.OrthographicSize = 8f * scene.Screen.Height / scene.Screen.Width;
        });

        var boat = scene.CreateObject("Boat");
        boat.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = scene.Resources.LoadSprite("Sprites/Boat/Dark/row_0");
            r.SortingOrder = 10;
        });
    }
}
