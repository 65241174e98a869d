using System.Text.Json;
using Tidewater.Engine;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;
using Tidewater.Game.Inventory;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Shop;

namespace Tidewater.Game.Tests;

/// <summary>Launching the real scene over a prepared save, and reading the save back from disk.</summary>
internal static class GameHost
{
    /// <summary>A launch over a store holding <paramref name="saved"/> (and whatever a first launch writes).</summary>
    public static HeadlessHost Launch(params (string key, int value)[] saved)
    {
        var host = new HeadlessHost(GameScene.Build);
        if (saved.Length == 0)
        {
            return host;
        }

        foreach (var (key, value) in saved)
        {
            host.Scene.Settings.SetInt(key, value);
        }

        host.Scene.Settings.Flush();
        host.Restart();
        return host;
    }

    public static Dictionary<string, int> ReadSaved(this HeadlessHost host) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(host.SettingsFile))!;

    public static void SetState(GameStateManager.STATE state) => GameStateManager.instance.setState(state, false, 0);

    /// <summary>
    /// Docks at the current area's shop and goes inside. Entering a shop state from another one
    /// without being docked docks the boat (that is how travel lands beside the new shop).
    /// </summary>
    public static void EnterShop()
    {
        Dock();
        SetState(GameStateManager.STATE.SHOP_SHOPPING);
    }

    /// <summary>Docks the boat at the current area's shop, as a tap on the building does.</summary>
    public static void Dock() =>
        GameStateManager.instance.Scene.Objects.Select(o => o.GetComponent<MiniShopController>()).First(s => s != null && s.IsActiveAndEnabled)!.activateZoomedInShop();

    /// <summary>The shop's buy step for a good the player can afford.</summary>
    public static Item Buy(Item.TYPE type)
    {
        var item = ShopItemManager.instance.getItemBy(type)!;
        InventoryManager.instance.coins -= item.cost;
        item.isOwned = true;
        item.numberOwned += 1;
        item.save();
        if (item.isPowerUp)
        {
            PowerUpManager.instance.activatePowerUp(item);
        }

        return item;
    }
}

/// <summary>Answers integer draws from a script and records the ranges it was asked for.</summary>
internal sealed class ScriptedGenerator(params int[] answers) : RandomGenerator(0)
{
    private int next;

    public List<(int min, int maxExclusive)> Requests { get; } = [];

    public override int Range(int minInclusive, int maxExclusive)
    {
        Requests.Add((minInclusive, maxExclusive));
        return answers[next++];
    }
}
