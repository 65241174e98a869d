using Tidewater.Engine.Hosting;
using Tidewater.Game.Fishing;
using Tidewater.Game.Inventory;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Shop;

namespace Tidewater.Content.Tests;

/// <summary>Every picture the game asks for by name exists on disk.</summary>
public sealed class ResourcePathTests
{
    private static readonly string[] BoatSets = ["Dark", "Light"];
    private static readonly string[] PoseDirections = ["forward", "back", "right"];

    [Fact]
    public void Every_picture_the_catalogues_and_controls_name_exists()
    {
        using var host = new HeadlessHost(GameScene.Build, assetsRoot: RepoPaths.Assets);
        var paths = new SortedSet<string>(StringComparer.Ordinal);

        var fishes = FishManager.instance;
        foreach (var collection in new[] { fishes.fishes, fishes.fishesArea2, fishes.fishesArea3 })
        {
            foreach (var (type, records) in collection)
            {
                paths.Add(fishes.getDecalSpriteString(type));
                paths.Add(fishes.getTopRibbonSpriteString(type));
                paths.Add(fishes.getBotRibbonSpriteString(type));
                foreach (var fish in records)
                {
                    paths.UnionWith([fish.fishSprite, fish.fishShadowSprite, fish.fishSmallSprite, fish.decalSprite]);
                }
            }
        }

        paths.UnionWith(ShopItemManager.instance.getShopItems().Select(item => item.spritePath));
        paths.UnionWith(InventoryManager.instance.getItems().Select(item => item.spritePath));
        paths.UnionWith(["Sprites/UI/back_button", "Sprites/UI/back_button_pressed"]);
        foreach (var set in BoatSets)
        {
            paths.Add($"Sprites/Boat/{set}/zoomed_boat");
            paths.UnionWith(Frames($"Sprites/Boat/{set}/row", 4).Concat(Frames($"Sprites/Boat/{set}/idle", 2)));
            foreach (var direction in PoseDirections)
            {
                paths.UnionWith(Frames($"Sprites/Boat/{set}/fish_{direction}", 2));
                paths.UnionWith(Frames($"Sprites/Boat/{set}/throw_{direction}", 4));
                paths.UnionWith(Frames($"Sprites/Boat/{set}/hold_{direction}", 2));
            }
        }

        paths.UnionWith(Frames("Sprites/Water/wave", 3).Concat(Frames("Sprites/Water/ripple", 4)));

        Assert.True(paths.Count > 100);
        Assert.DoesNotContain("", paths);
        var missing = paths.Where(path => !host.Scene.Resources.SpriteExists(path)).ToList();
        Assert.True(missing.Count == 0, "missing pictures: " + string.Join(", ", missing));
    }

    private static IEnumerable<string> Frames(string stem, int count) => Enumerable.Range(0, count).Select(i => $"{stem}_{i}");
}
