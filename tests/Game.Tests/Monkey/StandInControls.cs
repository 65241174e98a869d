using Tidewater.Engine.Hosting;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.Inventory;
using Tidewater.Game.Shop;
using Tidewater.Game.World;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>
/// What the fishing loop and the shop screen do, done the way they do it,
/// for as long as the scene has no such control to press. Each step acts only in a state where the
/// real control would, and returns false elsewhere. A buy writes the shop's log line.
/// </summary>
internal sealed class StandInControls(HeadlessHost host)
{
    private const int hitsToLand = 3;

    private UIFishingMeter? meter;
    private int hits;

    private static GameStateManager states => GameStateManager.instance;

    private static GameStateManager.STATE state => states.currentState;

    public UIFishingMeter? fishingMeter => meter ??= host.Scene.Objects
        .Select(o => o.GetComponent<UIFishingMeter>()).FirstOrDefault(m => m != null);

    /// <summary>The number of meter hits in a row towards a landing.</summary>
    public int streak => hits;

    public bool dock() => setIf(state == GameStateManager.STATE.GAME_ZOOMED_OUT, GameStateManager.STATE.SHOP);

    public bool enterShop() => setIf(state == GameStateManager.STATE.SHOP, GameStateManager.STATE.SHOP_SHOPPING);

    /// <summary>The fishing view gone, its meter goes too; call it every frame.</summary>
    public void follow()
    {
        if (state != GameStateManager.STATE.GAME_ZOOMED_IN && fishingMeter is { isTracking: true } or { isShowingReaction: true })
        {
            meter!.hide();
        }
    }

    /// <summary>A fish on the hook: the meter opens, easy twice and then normal; three hits land it.</summary>
    public bool hook()
    {
        if (state != GameStateManager.STATE.GAME_ZOOMED_IN || fishingMeter is not { isTracking: false, isShowingReaction: false } m)
        {
            return false;
        }

        hits = 0;
        run(m);
        return true;
    }

    /// <summary>Three good meter runs behind it: the reveal opens, as the landing's splash would open it.</summary>
    public bool land()
    {
        if (state != GameStateManager.STATE.GAME_ZOOMED_IN || fishingMeter is { isTracking: true } or { isShowingReaction: true })
        {
            return false;
        }

        states.showFishModal();
        return true;
    }

    /// <summary>Buys a random unowned good the purse covers, as a confirmed shop cell does.</summary>
    public bool buy(Random random)
    {
        if (state != GameStateManager.STATE.SHOP_SHOPPING)
        {
            return false;
        }

        var purse = InventoryManager.instance;
        var goods = ShopItemManager.instance.shopItems.Where(i => !i.isOwned && i.cost <= purse.coins).ToList();
        if (goods.Count == 0)
        {
            return false;
        }

        var item = goods[random.Next(goods.Count)];
        purse.coins -= item.cost;
        item.isOwned = true;
        item.numberOwned += 1;
        item.save();
        if (item.isPowerUp)
        {
            PowerUpManager.instance.activatePowerUp(item);
        }

        host.Scene.Log.Write($"Bought {item.type} for {item.cost} coins, {purse.coins} left");
        return true;
    }

    /// <summary>The travel button of a bought area other than the current one.</summary>
    public bool travel(Random random)
    {
        if (state != GameStateManager.STATE.SHOP_SHOPPING)
        {
            return false;
        }

        var maps = MapManager.instance;
        var areas = ShopItemManager.instance.shopItems
            .Where(i => i.isOwned && i.type is Item.TYPE.AREA1 or Item.TYPE.AREA2 or Item.TYPE.AREA3)
            .Select(i => MapManager.getMapFromItemType(i.type))
            .Where(map => map != maps.currentMap)
            .ToList();
        if (areas.Count == 0)
        {
            return false;
        }

        maps.setMap(areas[random.Next(areas.Count)]);
        return true;
    }

    private void run(UIFishingMeter m)
    {
        m.showMeter(hits < 2 ? UIFishingMeter.DIFFICULTY.EASY : UIFishingMeter.DIFFICULTY.NORMAL, 2);
        m.doneCallback = hit =>
        {
            if (state != GameStateManager.STATE.GAME_ZOOMED_IN)
            {
                return;
            }

            hits = hit ? hits + 1 : 0;
            if (hits == hitsToLand)
            {
                hits = 0;
                states.showFishModal();
            }
            else if (hit)
            {
                run(m);
            }
        };
    }

    private static bool setIf(bool allowed, GameStateManager.STATE target)
    {
        if (allowed)
        {
            states.setState(target, false, 0);
        }

        return allowed;
    }
}
