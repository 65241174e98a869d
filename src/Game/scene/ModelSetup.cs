using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The game's managers with their tuning values, the area containers and the power-up badges.
/// Managers are added in the order their creation needs each other: the state machine and input,
/// the catalogue before the inventory, the inventory before the areas and the power-ups.
/// </summary>
public static class ModelSetup
{
    private const float BadgeSize = 34;
    private const float BadgeGap = 2;
    private const float ClipSeconds = 0.25f;

    // Under the inventory button and the coin counter in the top-right corner.
    private const float BadgeTop = 40;

    /// <summary>The managers of the game's model; answers the areas' containers, in the order of the table of areas.</summary>
    public static IReadOnlyList<SceneObject> Build(Scene scene)
    {
        scene.CreateObject(nameof(FishManager)).AddComponent<FishManager>();
        scene.CreateObject(nameof(InventoryManager)).AddComponent<InventoryManager>();
        scene.CreateObject(nameof(ShopItemManager)).AddComponent<ShopItemManager>();

        var containers = Areas.all.Select(area => scene.CreateObject(area.containerName)).ToList();
        scene.CreateObject(nameof(MapManager)).AddComponent<MapManager>(maps =>
        {
            maps.map1Container = containers[0];
            maps.map2Container = containers[1];
            maps.map3Container = containers[2];
        });

        BuildPowerUps(scene);
        return containers;
    }

    private static void BuildPowerUps(Scene scene)
    {
        var canvas = scene.CreateObject("PowerUpCanvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasLayers.PowerUps });
        var container = scene.CreateObject("PowerUps", canvas.Transform);
        container.AddComponent<RectTransform>(rect =>
            rect.Place(Vector2.One, new Vector2(-InventorySetup.HudMargin, -BadgeTop), new Vector2(3 * BadgeSize + 2 * BadgeGap, BadgeSize)));

        var worm = BuildBadge(scene, container, "WormPowerUp", "Sprites/UI/PowerUps/badge_worm", 0);
        var larva = BuildBadge(scene, container, "LarvaPowerUp", "Sprites/UI/PowerUps/badge_larva", 1);
        var hook = BuildBadge(scene, container, "HookPowerUp", "Sprites/UI/PowerUps/badge_hooks", 2);
        scene.CreateObject(nameof(PowerUpManager)).AddComponent<PowerUpManager>(manager =>
        {
            manager.powerUpContainer = container;
            manager.wormPowerUp = worm;
            manager.larvaPowerUp = larva;
            manager.hookPowerUp = hook;
        });
    }

    /// <summary>The good's round badge; hidden until its power-up starts.</summary>
    private static PowerUpController BuildBadge(Scene scene, SceneObject container, string name, string picture, int slot)
    {
        var badge = scene.CreateObject(name, container.Transform);
        // Pinned by its centre, so the scaling clips grow and shrink the badge about its middle
        // rather than from a corner. The centres fall at 17, 53 and 89 for slots 0 to 2; the last
        // badge ends at 106, the container's right edge.
        badge.AddComponent<RectTransform>(rect => rect.Place(
            new Vector2(0, 0.5f),
            new Vector2(BadgeSize / 2 + slot * (BadgeSize + BadgeGap), 0),
            new Vector2(BadgeSize, BadgeSize),
            new Vector2(0.5f, 0.5f)));
        var image = badge.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite(picture));

        var timeLeft = scene.CreateObject("TimeLeft", badge.Transform);
        // A child of the badge, so it scales and hides together with it.
        timeLeft.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(BadgeSize, 8)));
        var text = timeLeft.AddComponent<UIText>(t => t.Outline = true);

        var controller = badge.AddComponent<PowerUpController>(c =>
        {
            c.iconRef = image;
            c.textRef = text;
        });
        // Needs the controller made just above, whose methods the events call once a clip has run
        // its 0.25 s. Showing scales from zero to one, dismissing back to zero.
        badge.AddComponent<ClipPlayer>(player => player
            .Add(new AnimationClip(PowerUpController.showClip, ClipSeconds)
                .Vector3(scale => badge.Transform.LocalScale = scale, (0, Vector3.Zero), (ClipSeconds, Vector3.One))
                .Event(ClipSeconds, controller.showAnimEnd))
            .Add(new AnimationClip(PowerUpController.dismissClip, ClipSeconds)
                .Vector3(scale => badge.Transform.LocalScale = scale, (0, Vector3.One), (ClipSeconds, Vector3.Zero))
                .Event(ClipSeconds, controller.dismissAnimEnd)));
        // Set after the controller and the clips are attached.
        badge.SetActive(false);
        return controller;
    }
}
