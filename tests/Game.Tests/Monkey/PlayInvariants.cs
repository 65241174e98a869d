using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Tiles;
using Tidewater.Game.Core;
using Tidewater.Game.Fishdex;
using Tidewater.Game.Fishing;
using Tidewater.Game.Inventory;
using Tidewater.Game.Model;
using Tidewater.Game.Tests.Screens;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>
/// What must hold after every frame of any play: a state the game sets, a legal inventory, coins the
/// log accounts for, and a number of live objects that settles after the first minute.
/// </summary>
internal sealed class PlayInvariants(HeadlessHost host, CoinLedger ledger)
{
    public const int warmUpFrames = 60 * 60;

    private static readonly HashSet<GameStateManager.STATE> gameStates =
    [
        GameStateManager.STATE.TRANSITION, GameStateManager.STATE.GAME_ZOOMED_OUT, GameStateManager.STATE.GAME_ZOOMED_IN,
        GameStateManager.STATE.FISH_MODAL, GameStateManager.STATE.SHOP, GameStateManager.STATE.SHOP_SHOPPING,
        GameStateManager.STATE.SHOP_SELLING, GameStateManager.STATE.INVENTORY, GameStateManager.STATE.FISHDEX,
    ];

    private const float settleSeconds = 2;

    private readonly (InventoryModalController inventory, FishdexController fishdex, FishCaughtModalController reveal) screens = (
        ScreenDriver.component<InventoryModalController>("InventoryModal"),
        ScreenDriver.component<FishdexController>("Fishdex"),
        host.Scene.Objects.Select(o => o.GetComponent<FishCaughtModalController>()).Single(c => c != null)!);

    private readonly (Grid grid, Vector3 place)[] gridPlaces =
        [.. host.Scene.Objects.Select(o => o.GetComponent<Grid>()).OfType<Grid>().Select(g => (g, g.Transform.Position))];
    private int warmUpPeak;
    private int framesChecked;
    private (int listeners, int receivers) warmUpHooks;
    private GameStateManager.STATE settledState;
    private float settledSince;

    public HashSet<GameStateManager.STATE> statesSeen { get; } = [];

    public int objectBound { get; private set; }

    public int objectPeak { get; private set; }

    /// <summary>The objects not destroyed; anything the game forgets to clean up shows here.</summary>
    public int liveObjects()
    {
        var count = 0;
        foreach (var o in host.Scene.Objects)
        {
            if (!o.IsDestroyed)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Null when every rule holds after this launch's latest frame, else what broke.</summary>
    public string? check()
    {
        var frame = framesChecked++;
        var state = GameStateManager.instance.currentState;
        statesSeen.Add(state);
        if (!gameStates.Contains(state))
        {
            return $"state {state} is not one the game sets";
        }

        var items = InventoryManager.instance.items;
        if (items.Count > InventoryManager.INVENTORY_LIMIT)
        {
            return $"the inventory holds {items.Count} items";
        }

        if (items.Count == 0 || items[0].type != Item.TYPE.FISHDEX || items.Count(i => i.type == Item.TYPE.FISHDEX) != 1)
        {
            return $"the inventory is [{string.Join(", ", items.Select(i => i.name))}]; the fishdex book must come first, once";
        }

        ledger.read(host.LogLines);
        var coins = InventoryManager.instance.coins;
        if (coins != ledger.expected)
        {
            return $"coins are {coins}, but the log accounts for {ledger.expected} ({ledger.sales} sales, {ledger.buys} buys)";
        }

        return checkScreens() ?? checkObjects(frame);
    }

    /// <summary>Once a state has held for a while its screens have finished opening or closing and must match it.</summary>
    private string? checkScreens()
    {
        var state = GameStateManager.instance.currentState;
        if (state != settledState)
        {
            settledState = state;
            settledSince = host.Scene.Time.Time;
            return null;
        }

        if (host.Scene.Time.Time - settledSince < settleSeconds)
        {
            return null;
        }

        var shown = (
            inventory: screens.inventory.isShowing,
            fishdex: screens.fishdex.SceneObject.ActiveInHierarchy,
            reveal: screens.reveal.SceneObject.ActiveInHierarchy);
        var expected = state switch
        {
            GameStateManager.STATE.INVENTORY or GameStateManager.STATE.SHOP_SELLING => (true, false, false),
            GameStateManager.STATE.FISHDEX => (shown.inventory, true, false),
            GameStateManager.STATE.FISH_MODAL => (false, false, true),
            _ => (false, false, false),
        };
        if (shown != expected)
        {
            return $"{settleSeconds} s into {state} the screens shown are {shown}, not {expected}";
        }

        return StateGroups.isOverview(state) ? checkMapInPlace() : null;
    }

    /// <summary>In the overview the shown area's grids stand where they stood at launch: the close-up leaves no shift behind.</summary>
    private string? checkMapInPlace()
    {
        foreach (var (grid, place) in gridPlaces)
        {
            if (grid.SceneObject.ActiveInHierarchy && grid.Transform.Position != place)
            {
                return $"back in the overview the grid {grid.SceneObject.Name} stands at {grid.Transform.Position}, not {place}";
            }
        }

        return null;
    }

    /// <summary>Live objects, and the listeners and touch receivers that screens add as they open: none may pile up.</summary>
    private string? checkObjects(int frame)
    {
        var live = liveObjects();
        var states = GameStateManager.instance;
        var hooks = (
            listeners: states.onStateChangedEvent.SubscriberCount + states.onFishModalDismissedEvent.SubscriberCount
                + InventoryManager.instance.onInventoryLoadedEvent.SubscriberCount + InventoryManager.instance.onCoinChangedEvent.SubscriberCount,
            receivers: GameInput.instance.touchReceivers.Count);
        objectPeak = Math.Max(objectPeak, live);
        if (frame < warmUpFrames)
        {
            warmUpPeak = Math.Max(warmUpPeak, live);
            warmUpHooks = (Math.Max(warmUpHooks.listeners, hooks.listeners), Math.Max(warmUpHooks.receivers, hooks.receivers));
            return null;
        }

        if (objectBound == 0)
        {
            // Effects come and go in bursts; a leak grows without end.
            objectBound = warmUpPeak + Math.Max(100, warmUpPeak / 4);
        }

        if (live > objectBound)
        {
            return $"{live} live objects, over the bound of {objectBound} set after the first minute (peak then {warmUpPeak})";
        }

        // A few screens may first open after the first minute; a listener added on every opening soon passes this.
        return hooks.listeners > warmUpHooks.listeners + 20 || hooks.receivers > warmUpHooks.receivers + 10
            ? $"{hooks.listeners} event listeners and {hooks.receivers} touch receivers, against {warmUpHooks} at most in the first minute"
            : null;
    }
}
