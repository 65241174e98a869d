using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.UI;
using Tidewater.Game.Controls;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Shop;
using Tidewater.Game.Tests.Screens;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>
/// A player who never stops: rows a little, casts, strikes, stops the meter inside its band, thanks
/// the reveal, sells the catch at the shop once the boat is half full and buys what the purse covers. It reads the state and
/// gives one frame's input at a time, by touches and keys only.
/// </summary>
internal sealed class SoakBot(HeadlessHost host)
{
    private const int richCoins = 200;
    private const int sellingLoad = 6;

    // Casts that fail (land, too close) or a boat stuck on a shore: row away and try again.
    private const float giveUpFishingSeconds = 40;

    private static readonly string[] rowingKeys = ["up", "down", "left", "right"];

    private readonly Random random = new(7);
    private readonly ScreenDriver screens = new(host);
    private readonly Queue<Action> nextFrames = new();
    private readonly FishingController fishing = host.Scene.Find(BoatSetup.BoatName)!.GetComponent<FishingController>()!;
    private readonly FishCaughtModalController reveal =
        host.Scene.Objects.Select(o => o.GetComponent<FishCaughtModalController>()).Single(c => c != null)!;

    private GameStateManager.STATE lastState;
    private float stateSince;
    private bool soldThisVisit;

    public int catches { get; private set; }

    public int meterStops { get; private set; }

    private UIFishingMeter meter => fishing.fishingMeter!;

    // Half a boat is worth the trip; waiting for a full one would leave few sales in a short run.
    private bool wantsToSell => InventoryManager.instance.items.Count >= sellingLoad;

    private Item? affordable => ShopItemManager.instance.shopItems.Find(i => !i.isOwned && i.cost <= InventoryManager.instance.coins);

    /// <summary>Gives this frame's input; call it before the frame runs.</summary>
    public void act()
    {
        var state = GameStateManager.instance.currentState;
        var now = host.Scene.Time.Time;
        if (state != lastState)
        {
            catches += state == GameStateManager.STATE.FISH_MODAL ? 1 : 0;
            soldThisVisit &= state != GameStateManager.STATE.SHOP;
            lastState = state;
            stateSince = now;
        }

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
            case GameStateManager.STATE.GAME_ZOOMED_IN when waited > 0.5f:
                fishingStep(waited);
                break;
            case GameStateManager.STATE.FISH_MODAL when waited > 3f:
                tap(reveal.thanksButton!.RectTransform.ScreenRect.Center);
                break;
            case GameStateManager.STATE.SHOP when waited > 0.5f:
                tapWorld(activeComponent<ShopInsideButton>()!.Transform.Position);
                break;
            case GameStateManager.STATE.SHOP_SHOPPING when waited > 0.6f:
                shopping();
                break;
            case GameStateManager.STATE.SHOP_SELLING when waited > 0.6f:
                selling();
                break;
            case GameStateManager.STATE.INVENTORY or GameStateManager.STATE.FISHDEX when waited > 0.6f:
                key("escape");
                break;
        }
    }

    private void onTheMap()
    {
        if (wantsToSell || (InventoryManager.instance.coins >= richCoins && affordable != null))
        {
            tapWorld(activeComponent<MiniShopController>()!.mapPosition());
            return;
        }

        // A stroke of the oars with the keys, then down to the water.
        var stroke = rowingKeys[random.Next(rowingKeys.Length)];
        host.Scene.Input.PressKey(stroke);
        for (var i = random.Next(5, 40); i > 0; i--)
        {
            nextFrames.Enqueue(() => { });
        }

        nextFrames.Enqueue(() => host.Scene.Input.ReleaseKey(stroke));
        nextFrames.Enqueue(() => tap(button(HudSetup.zoomInName)));
    }

    private void fishingStep(float waited)
    {
        if (wantsToSell || (waited > giveUpFishingSeconds && fishing.bobber == null))
        {
            tap(button(HudSetup.backName));
            return;
        }

        if (meter.isTracking)
        {
            // Inside the band, with the odd press at its edge, as a real hand would.
            if (meter.isPointerInArea() && random.NextDouble() < 0.5)
            {
                meterStops++;
                key("space");
            }

            return;
        }

        if (fishing.isOnHookedStage && !fishing.hasInitiatedFishingMeter)
        {
            tap(host.WorldToScreen(fishing.Transform.Position + new Vector3(0, 3, 0)));
        }
        else if (fishing.bobber == null && !fishing.hasTargetLocation && !meter.isShowingReaction)
        {
            var angle = random.NextDouble() * Math.Tau;
            tap(host.WorldToScreen(fishing.Transform.Position + new Vector3((float)Math.Cos(angle) * 3, (float)Math.Sin(angle) * 3, 0)));
        }
    }

    private void shopping()
    {
        var grid = activeComponent<ShopController>()!.grid!;
        if (affordable is { } good && grid.gridItems.IndexOf(good) is var index and >= 0)
        {
            // The cell asks for a confirmation; its button buys.
            var cell = grid.gridCellContainers[index];
            tap(cell.ScreenRect.Center);
            nextFrames.Enqueue(() =>
            {
                if (confirmationOn(cell) is { } confirm)
                {
                    tap(confirm.RectTransform.ScreenRect.Center);
                }
            });
            return;
        }

        if (!soldThisVisit && InventoryManager.instance.items.Count > 1)
        {
            soldThisVisit = true;
            tap(screens.Button.GetComponent<RectTransform>()!.ScreenRect.Center);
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
                tap(grid.gridCellContainers[i].ScreenRect.Center);
                return;
            }
        }

        tap(screens.Button.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    private static UIButton? confirmationOn(RectTransform cell) => cell.Transform.Children
        .Where(c => c.SceneObject.ActiveSelf && c.SceneObject.Name == ShopItemGrid.itemConfirmName)
        .Select(c => c.SceneObject.GetComponent<UIButton>())
        .FirstOrDefault(b => b != null);

    private T? activeComponent<T>() where T : class =>
        host.Scene.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<T>()).FirstOrDefault(c => c != null);

    private Vector2 button(string name) => host.Scene.Find(name)!.GetComponent<UIZoomInButton>()!.activeArea!.ScreenRect.Center;

    private void key(string name)
    {
        host.Scene.Input.PressKey(name);
        nextFrames.Enqueue(() => host.Scene.Input.ReleaseKey(name));
        nextFrames.Enqueue(() => { });
    }

    private void tap(Vector2 screen)
    {
        host.PointerDown(screen);
        nextFrames.Enqueue(() => host.PointerUp(screen));
        nextFrames.Enqueue(() => { });
    }

    /// <summary>Projected again on release, as the camera may move between the frames.</summary>
    private void tapWorld(Vector3 world)
    {
        host.PointerDown(host.WorldToScreen(world));
        nextFrames.Enqueue(() => host.PointerUp(host.WorldToScreen(world)));
        nextFrames.Enqueue(() => { });
    }
}
