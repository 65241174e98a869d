using Tidewater.Engine.Hosting;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.Inventory;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Shop;
using Tidewater.Game.Tests.Screens;
using Tidewater.Game.World;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>
/// A player who never stops: rows a little, fishes, stops the meter inside its band, thanks the
/// reveal, sells a full boat at the shop and buys whatever the purse covers. It reads the state and
/// acts through input once a frame; controls the scene lacks yet go through <see cref="StandInControls"/>.
/// </summary>
internal sealed class SoakBot(HeadlessHost host, StandInControls controls)
{
    private const int richCoins = 200;

    private static readonly string[] rowingKeys = ["up", "down", "left", "right"];

    private readonly Random random = new(7);
    private readonly ScreenDriver screens = new(host);
    private readonly Queue<Action> nextFrames = new();
    private readonly FishCaughtModalController reveal =
        host.Scene.Objects.Select(o => o.GetComponent<FishCaughtModalController>()).Single(c => c != null)!;
    private GameStateManager.STATE lastState;
    private float stateSince;
    private bool soldThisVisit;

    public int catches { get; private set; }

    public int meterStops { get; private set; }

    /// <summary>Gives this frame's input; call it before the frame runs.</summary>
    public void act()
    {
        var state = GameStateManager.instance.currentState;
        var now = host.Scene.Time.Time;
        if (state != lastState)
        {
            if (state == GameStateManager.STATE.FISH_MODAL)
            {
                catches++;
            }

            lastState = state;
            stateSince = now;
        }

        controls.follow();
        if (nextFrames.TryDequeue(out var planned))
        {
            planned();
            return;
        }

        // Let clips and panels finish before the next step, as a player waits for the screen.
        var waited = now - stateSince;
        switch (state)
        {
            case GameStateManager.STATE.GAME_ZOOMED_OUT when waited > 0.5f:
                onTheMap();
                break;
            case GameStateManager.STATE.GAME_ZOOMED_IN:
                fishing(waited);
                break;
            case GameStateManager.STATE.FISH_MODAL when waited > 3f:
                tap(reveal.thanksButton!.RectTransform);
                break;
            case GameStateManager.STATE.SHOP when waited > 0.3f:
                controls.enterShop();
                soldThisVisit = false;
                break;
            case GameStateManager.STATE.SHOP_SHOPPING when waited > 0.6f:
                shopping();
                break;
            case GameStateManager.STATE.SHOP_SELLING when waited > 0.6f:
                selling();
                break;
            case GameStateManager.STATE.INVENTORY or GameStateManager.STATE.FISHDEX when waited > 0.6f:
                host.Scene.Input.PressKey("escape");
                nextFrames.Enqueue(() => host.Scene.Input.ReleaseKey("escape"));
                tap(screens.Button.GetComponent<RectTransform>()!);
                break;
        }
    }

    private bool isFull => InventoryManager.instance.items.Count >= InventoryManager.INVENTORY_LIMIT;

    private bool canBuy => ShopItemManager.instance.shopItems.Any(i => !i.isOwned && i.cost <= InventoryManager.instance.coins);

    private void onTheMap()
    {
        if (isFull || (InventoryManager.instance.coins >= richCoins && canBuy))
        {
            controls.dock();
            return;
        }

        // A stroke of the oars with the keys, then down to the water.
        var key = rowingKeys[random.Next(rowingKeys.Length)];
        host.Scene.Input.PressKey(key);
        for (var i = 0; i < random.Next(5, 40); i++)
        {
            nextFrames.Enqueue(() => { });
        }

        nextFrames.Enqueue(() => host.Scene.Input.ReleaseKey(key));
        nextFrames.Enqueue(() => tap(button(HudSetup.zoomInName)));
    }

    private void fishing(float waited)
    {
        if (isFull)
        {
            tap(button(HudSetup.backName));
            return;
        }

        var meter = controls.fishingMeter!;
        if (meter.isTracking)
        {
            // Inside the band, with the odd press a little early, as a real hand would.
            if (meter.isPointerInArea() && random.NextDouble() < 0.35)
            {
                meterStops++;
                host.Scene.Input.PressKey("space");
                nextFrames.Enqueue(() => host.Scene.Input.ReleaseKey("space"));
            }

            return;
        }

        if (!meter.isShowingReaction && waited > 0.5f && controls.streak == 0)
        {
            controls.hook();
        }
    }

    private void shopping()
    {
        if (controls.buy(random))
        {
            return;
        }

        if (!soldThisVisit && InventoryManager.instance.items.Count > 1)
        {
            soldThisVisit = true;
            tap(screens.Button.GetComponent<RectTransform>()!);
            return;
        }

        tap(button(HudSetup.backName));
    }

    private void selling()
    {
        var grid = screens.Grid;
        for (var i = 0; i < grid.gridItems.Count; i++)
        {
            if (grid.gridItems[i].type == Item.TYPE.FISH && !grid.getSelection().Contains(grid.gridItems[i]))
            {
                tap(grid.gridCellContainers[i]);
                return;
            }
        }

        tap(screens.Button.GetComponent<RectTransform>()!);
    }

    private RectTransform button(string name) => host.Scene.Find(name)!.GetComponent<UIZoomInButton>()!.activeArea!;

    private void tap(RectTransform target)
    {
        var point = target.ScreenRect.Center;
        host.PointerDown(point);
        nextFrames.Enqueue(() => host.PointerUp(point));
        nextFrames.Enqueue(() => { });
    }
}
