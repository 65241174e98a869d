using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;
using Tidewater.Game.Model;

namespace Tidewater.Game.SceneSetup;

/// <summary>Builds the game's one scene: every object, component and tuning value.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        // A binding to a key the input layer does not know would never fire: refuse to start.
        GameActions.validate(GameActions.table);
        ControlBindings.load(scene);
        prepareLoggedNames();

        // Creation calls run in this order when the build ends: the spine first, then the model.
        scene.CreateObject(nameof(GameStateManager)).AddComponent<GameStateManager>();
        scene.CreateObject(nameof(GameInput)).AddComponent<GameInput>();
        scene.CreateObject(nameof(PadConnectionLog)).AddComponent<PadConnectionLog>();
        var containers = ModelSetup.Build(scene);
        var layouts = WorldSetup.Build(scene, containers);
        var meter = FishingUiSetup.Build(scene);
        WaterSetup.Build(scene, containers, layouts);
        InventorySetup.Build(scene);
        FishdexSetup.Build(scene);

        var boat = BoatSetup.Build(scene);
        FishingSetup.Build(scene, boat, meter);
        SoundSetup.Build(scene, boat, layouts);
        CameraRig.Build(scene, boat, layouts);
        ShopSetup.Build(scene, containers, layouts, boat);
        HudSetup.Build(scene);
        DialogSetup.Build(scene, boat);
        HelpSetup.Build(scene);
        NoticeSetup.Build(scene);
        SettingsSetup.Build(scene);
        TipsSetup.Build(scene, boat);
    }

    /// <summary>The enums the log names in play.</summary>
    private static void prepareLoggedNames()
    {
        LogLineHandler.PrepareNames<GameStateManager.STATE>();
        LogLineHandler.PrepareNames<Item.TYPE>();
        LogLineHandler.PrepareNames<FISH_TYPE>();
        LogLineHandler.PrepareNames<MapManager.MAP>();
    }
}
