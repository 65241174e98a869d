using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Shop;
using Tidewater.PlaySteps;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.TestSupport;

/// <summary>
/// Plays the real scene the way a player does: taps on the world and on the screens' own
/// buttons, so a dock, a buy, a sale or a catch runs exactly the game's own path.
/// A step the player could not take from where the game stands throws, naming what was missing.
/// </summary>
public sealed class PlayerDriver(HeadlessHost host)
{
    public HeadlessHost Host => host;

    public STATE State => GameStateManager.instance.currentState;

    public SceneObject Boat => host.Scene.Find(BoatSetup.BoatName)!;

    /// <summary>The shop building of <paramref name="area"/>, or of the current area.</summary>
    public MiniShopController Building(int? area = null) =>
        host.Scene.Find($"Area{area ?? (int)MapManager.instance.currentMap}")!.GetComponentInChildren<MiniShopController>(includeInactive: true)!;

    public ShopInsideButton Entrance(int? area = null) =>
        host.Scene.Find($"Area{area ?? (int)MapManager.instance.currentMap}")!.GetComponentInChildren<ShopInsideButton>(includeInactive: true)!;

    public ShopItemGrid ShopGrid => named("ShopScreen").GetComponent<ShopController>()!.grid!;

    public ShopItemGrid InventoryGrid => named("InventoryGrid").GetComponent<ShopItemGrid>()!;

    public RectTransform InventoryButton => named("InventoryButton").GetComponent<RectTransform>()!;

    /// <summary>Presses and releases on a world point, projecting it afresh in each frame as the camera moves.</summary>
    public void TapWorld(Vector3 world)
    {
        host.PointerDown(host.WorldToScreen(world));
        host.Step();
        host.PointerUp(host.WorldToScreen(world));
        host.Step();
    }

    public void Tap(RectTransform rect) => host.Tap(rect.ScreenRect.Center);

    /// <summary>A tap on the building of the current area (or <paramref name="area"/>'s) in the overview.</summary>
    public void Dock(int? area = null)
    {
        TapWorld(Building(area).Transform.Position);
        expect(STATE.SHOP, "a tap on the shop building docks the boat");
    }

    /// <summary>A tap on the docked shop's entrance.</summary>
    public void Enter(int? area = null)
    {
        TapWorld(Entrance(area).Transform.Position);
        expect(STATE.SHOP_SHOPPING, "a tap on the entrance goes inside");
    }

    /// <summary>From the overview: dock at the shop and go inside.</summary>
    public void EnterShop(int? area = null)
    {
        Dock(area);
        Enter(area);
    }

    public RectTransform ShopCell(Item.TYPE type)
    {
        var grid = ShopGrid;
        return grid.gridCellContainers[grid.gridItems.IndexOf(Good(type))];
    }

    public static Item Good(Item.TYPE type) => ShopItemManager.instance.getItemBy(type)!;

    /// <summary>Inside the shop: a tap on the good's cell, then on the confirmation it puts up.</summary>
    public Item Buy(Item.TYPE type)
    {
        Tap(AskToBuy(type).RectTransform);
        return Good(type);
    }

    /// <summary>Inside the shop: a tap on the good's cell; answers the confirmation it puts up.</summary>
    public UIButton AskToBuy(Item.TYPE type)
    {
        var good = Good(type);
        var coins = InventoryManager.instance.coins;
        Tap(ShopCell(type));
        return ShopCell(type).Transform.Children
            .Select(c => c.SceneObject)
            .FirstOrDefault(o => o.ActiveSelf && o.Name == ShopItemGrid.itemConfirmName)?.GetComponent<UIButton>()
            ?? throw new InvalidOperationException($"no confirmation on the {type} cell in {State} ({coins} coins, cost {good.cost}, owned {good.isOwned})");
    }

    /// <summary>
    /// Inside the shop: open the bag, mark the species named, close the bag (which sells them),
    /// and wait for the bag's clip to end back in the shop.
    /// </summary>
    public void Sell(params string[] species)
    {
        expect(STATE.SHOP_SHOPPING, "selling starts inside the shop");
        Tap(InventoryButton);
        host.StepSeconds(0.5f);
        foreach (var name in species)
        {
            var item = InventoryManager.instance.items.Single(i => i.name == name);
            Tap(InventoryGrid.gridCellContainers[InventoryGrid.gridItems.IndexOf(item)]);
        }

        Tap(InventoryButton);
        host.StepUntil(() => State == STATE.SHOP_SHOPPING, 3);
    }

    /// <summary>
    /// A whole catch: <see cref="LandFish"/>, then the reveal closed with its button. Ends fishing in
    /// the close-up; answers the fish the reveal drew.
    /// </summary>
    public Fish CatchFish(PlayerSteps.Stop stop = PlayerSteps.Stop.Touch)
    {
        var fish = LandFish(stop).currentFish!;
        Play(PlayerSteps.Thanks());
        return fish;
    }

    /// <summary>
    /// Into the close-up with the zoom-in button when on the map, a cast on the water four units from
    /// the boat, and the strike when a fish is hooked: ends with the meter running.
    /// </summary>
    public UIFishingMeter HookFish()
    {
        if (State == STATE.GAME_ZOOMED_OUT)
        {
            Play(PlayerSteps.ZoomIn());
        }

        expect(STATE.GAME_ZOOMED_IN, "fishing happens in the close-up view");
        Play([.. PlayerSteps.Throw(), .. PlayerSteps.Strike()]);
        return PlayerSteps.Meter(host.Scene);
    }

    /// <summary><see cref="HookFish"/>, then three stops in the meter's band: ends with the reveal shown.</summary>
    public FishCaughtModalController LandFish(PlayerSteps.Stop stop = PlayerSteps.Stop.Touch)
    {
        HookFish();
        Play(PlayerSteps.StopEachRunInItsBand(stop));
        host.StepSeconds(1.5f);
        return PlayerSteps.Reveal(host.Scene);
    }

    /// <summary>Waits for the going run's pointer to come into the band, stops it there and lets go.</summary>
    public void StopInBand(PlayerSteps.Stop stop = PlayerSteps.Stop.Touch) =>
        Play([PlayerSteps.SweepToBand(), .. PlayerSteps.StopRun(stop)]);

    /// <summary>The back button: out of the close-up or the shop to the overview.</summary>
    public void Back() => Play(PlayerSteps.Back());

    public void Play(IEnumerable<PlayStep> steps) => StepRunner.Run(host, steps);

    /// <summary>
    /// Plays an input script as <c>--replay</c> does, each event in the frame its time falls in, until
    /// <paramref name="seconds"/> of game time have passed.
    /// </summary>
    public void Replay(IEnumerable<InputEvent> script, double seconds)
    {
        var queue = new InputEventQueue(script);
        while (host.Scene.Time.PreciseTime < seconds)
        {
            // Script times carry six decimals; the replay allows for their rounding.
            queue.Apply(host.Scene.Time.PreciseTime + HeadlessHost.FrameSeconds + 1e-6, host.Scene.Input, host.Layout.WindowToScreen);
            host.Step();
        }
    }

    private void expect(STATE state, string step)
    {
        if (State != state)
        {
            throw new InvalidOperationException($"{step}, but the game is in {State}, not {state}");
        }
    }

    private SceneObject named(string name) => host.Scene.Objects.Single(o => o.Name == name);
}
