using Tidewater.Engine.SceneTree;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.PlaySteps;
using static Tidewater.FrameBench.BenchStep;
using static Tidewater.FrameBench.ScreenSteps;
using static Tidewater.Game.Core.GameStateManager;
using static Tidewater.PlaySteps.PlayerSteps;
using static Tidewater.PlaySteps.PlayStep;

namespace Tidewater.FrameBench;

/// <summary>
/// The screens beyond fishing, each reached as a player reaches it: its first showing measured as
/// the first visit, then its steady frames. Each starts and ends in the overview; the shop's
/// scenarios spend the coins the bench's save starts with, and travel, last, leaves for area 2.
/// </summary>
internal static class ScreenScenarios
{
    public const string Tips = "tips";

    /// <summary>The coins the bench's save starts with: area 2 and a worm.</summary>
    private const int Coins = 2600;

    private const string SettingsKey = "o";
    private const string KeysPanelKey = "h";
    private const string PauseKey = "p";
    private const string BackKey = "escape";

    /// <summary>The save a bench run starts from, in <paramref name="directory"/>: a new player's with the coins the shop's scenarios spend.</summary>
    public static void PrepareSave(string directory) =>
        File.WriteAllText(Path.Combine(directory, "settings.json"), $"{{ \"PLAYER_COINS\": {Coins} }}");

    /// <summary>The first tip, which comes a few seconds into a first run: it runs first.</summary>
    public static Scenario FirstTip(int frames) => new(Tips,
    [
        InOverview(),
        FirstVisit(Until("the first tip shows", Shown(TipsSetup.panelName), 6)),
        FirstVisit(Settle(0.5f)),
        Measure("the tip shown", Math.Min(frames, FramesIn(5))),
    ]);

    public static IEnumerable<Scenario> All(int frames) =>
    [
        new("fishdex",
        [
            InOverview(),
            .. Tap("the inventory button", ButtonCentre("InventoryButton")),
            Until("the inventory shows", In(STATE.INVENTORY), 1),
            Settle(0.5f),
            .. FirstVisit([.. Tap("the book", BookCell), Until("the book shows", In(STATE.FISHDEX), 1), Settle(0.5f)]),
            Measure("browse", frames),
            BackToOverview(),
        ]),
        new("fishdex detail",
        [
            InOverview(),
            .. Tap("the inventory button", ButtonCentre("InventoryButton")),
            Until("the inventory shows", In(STATE.INVENTORY), 1),
            Settle(0.5f),
            .. Tap("the book", BookCell),
            Until("the book shows", In(STATE.FISHDEX), 1),
            Settle(0.5f),
            .. FirstVisit([.. Tap("a caught species", CaughtSlot), Until("its card shows", s => Book(s).fishDisplayController!.isShowing, 1), Settle(0.5f)]),
            Measure("the card", frames),
            BackToOverview(),
        ]),
        Panel("settings", SettingsKey, Shown("SettingsPanel"), frames),
        Panel("keys panel", KeysPanelKey, Shown("KeysPanel"), frames),
        Panel("pause", PauseKey, s => s.TimeHeld, frames),
        new("shop",
        [
            InOverview(),
            .. FirstVisit(EnterShop()),
            FirstVisit(Settle(0.5f)),
            Measure("browse", frames),
            BackToOverview(),
        ]),
        new("confirmation",
        [
            InOverview(),
            .. EnterShop(),
            Settle(0.5f),
            .. FirstVisit([.. Tap("area 2", ShopCell(Item.TYPE.AREA2)), Until("its confirmation", s => Confirming(s, Item.TYPE.AREA2), 1), Settle(0.5f)]),
            Measure("asked", frames),
            .. Tap("the confirmation", ButtonOnCell(Item.TYPE.AREA2)),
            Settle(1),
            BackToOverview(),
        ]),

        // A buy saves the game; the frames after it carry the save and the power-up's countdown.
        new("saves",
        [
            InOverview(),
            .. EnterShop(),
            Settle(0.5f),
            .. Tap("worms", ShopCell(Item.TYPE.WORM)),
            Until("its confirmation", s => Confirming(s, Item.TYPE.WORM), 1),
            .. FirstVisit([.. Tap("the confirmation", ButtonOnCell(Item.TYPE.WORM)), Settle(1)]),
            Measure("after the buy", frames),
            BackToOverview(),
        ]),
        new("travel",
        [
            InOverview(),
            .. EnterShop(),
            Settle(0.5f),
            .. FirstVisit([.. Tap("travel to area 2", ButtonOnCell(Item.TYPE.AREA2)), Until("area 2", s => MapManager.instance.currentMap == MapManager.MAP.AREA2 && In(STATE.GAME_ZOOMED_OUT)(s), 5), Settle(1)]),
            Measure("area 2", frames),
        ]),
    ];

    /// <summary>A panel a key opens and closes again.</summary>
    private static Scenario Panel(string name, string key, Func<Scene, bool> open, int frames) => new(name,
    [
        InOverview(),
        .. FirstVisit([.. Key(key), Until($"the {name} shows", open, 1), Settle(0.5f)]),
        Measure("open", frames),
        .. Key(key),
        Until($"the {name} gone", Not(open), 1),
    ]);

    /// <summary>From the overview: a tap on the area's shop docks the boat, a tap on its door goes in.</summary>
    private static IEnumerable<PlayStep> EnterShop() =>
    [
        .. TapWorld("the shop", ShopBuilding),
        Until("docked", In(STATE.SHOP), 10),
        Settle(0.5f),
        .. TapWorld("the door", ShopEntrance),
        Until("inside", In(STATE.SHOP_SHOPPING), 3),
    ];

    /// <summary>The back key, pressed and let go in turn until the overview shows.</summary>
    private static PlayStep BackToOverview()
    {
        var held = false;
        return new PlayStep("back to the overview", FramesIn(6), s =>
        {
            if (held)
            {
                s.Input.ReleaseKey(BackKey);
            }
            else
            {
                s.Input.PressKey(BackKey);
            }

            held = !held;
        }, Going: s => !In(STATE.GAME_ZOOMED_OUT)(s) || held);
    }
}
