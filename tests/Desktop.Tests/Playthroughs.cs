/*
 * Holds, as plain data, what each scripted game is expected to produce; nothing here starts a game
 * or compares a result. `All` maps a name to one run: its script, starting save and exit time,
 * then the shots, log events and final save that belong to it. The private arrays and dictionaries
 * declared before `All` carry the stretches that several runs have in common, and `All` splices
 * them between lines of its own or uses them whole. Shots, events and save describe the same run
 * from three sides, so a change to what a script does usually has to be followed through all
 * three.
 */
namespace Tidewater.Desktop.Tests;

/// <summary>
/// The committed playthroughs under tests/Playthrough: what each must show in the log, where its
/// screenshots are taken, and the save it leaves behind.
/// </summary>
internal static class Playthroughs
{
    /// <summary>A screenshot at game time <paramref name="At"/>, taken while the game is in <paramref name="State"/> in <paramref name="Area"/>.</summary>
    public sealed record Shot(string Name, double At, string State, string Area = "AREA1");

    /// <summary><paramref name="Events"/> are the log's state, catch, loss, sale, buy and travel lines in order, the state prefix left off.</summary>
    public sealed record Playthrough(string Script, string Save, double ExitAfter, Shot[] Shots, string[] Events, Dictionary<string, int> FinalSave);

    // The first minutes, the same by mouse and by keys: a catch, a lost cast, the inventory and the book.
    private static readonly string[] FirstMinutes =
    [
                "Setting state: GAME_ZOOMED_IN",
                "Setting state: FISH_MODAL",
                "Caught: area_1_rare_1 \"Bahari fish\" RARE in AREA1",
                "Setting state: GAME_ZOOMED_IN",
                "Cast lost: released before a bite",
                "Setting state: GAME_ZOOMED_OUT",
                "Setting state: INVENTORY",
                "Setting state: FISHDEX",
                "Setting state: INVENTORY",
                "Setting state: GAME_ZOOMED_OUT",
    ];

    // After the first minutes, by keys or pad: dock, go in, sell the fish, buy worms, the book again.
    private static readonly string[] ShopVisit =
    [
                "Setting state: GAME_ZOOMED_IN",
                "Setting state: SHOP",
                "Setting state: SHOP_SHOPPING",
                "Setting state: SHOP_SELLING",
                "Sold 1 Bahari fish for 80 coins",
                "Setting state: SHOP_SHOPPING",
                "Bought WORM for 10 coins; 70 left",
                "Setting state: GAME_ZOOMED_OUT",
                "Setting state: INVENTORY",
                "Setting state: FISHDEX",
                "Setting state: INVENTORY",
                "Setting state: GAME_ZOOMED_OUT",
    ];

    /// <summary>
    /// Final save of both "keyboard" and "gamepad", whose game events are the same FirstMinutes and
    /// ShopVisit. The numbers follow from those events: one Bahari fish is caught and sold, so both
    /// its FISH_ values are 1 and ITEM_FISH_TEMP_NUMBER_OWNED is 0, and the coins go 0 + 80 - 10 =
    /// 70. A value of 0 is still listed as a key. last_map is 1 because neither run leaves AREA1.
    /// Both entries hold this one dictionary object, so changing it for one would change it for the
    /// other. "first-catch" needs its own save, since its second fish adds two more keys.
    /// </summary>
    private static readonly Dictionary<string, int> FirstGameSave = new()
    {
        ["FISH_TC_area_1_rare_1"] = 1,
        ["FISH_TS_area_1_rare_1"] = 1,
        ["ITEM_BAIT"] = 1,
        ["ITEM_BAIT_NUMBER_OWNED"] = 1,
        ["ITEM_FISH_TEMP"] = 1,
        ["ITEM_FISH_TEMP_NUMBER_OWNED"] = 0,
        ["PLAYER_COINS"] = 70,
        ["last_map"] = 1,
    };

    // Docking by zooming in beside the shop, buying area 2, travelling, and a look at its close-up.
    private static readonly string[] NewWatersByButtons =
    [
                "Setting state: GAME_ZOOMED_IN",
                "Setting state: SHOP",
                "Setting state: SHOP_SHOPPING",
                "Bought AREA2 for 2500 coins; 5100 left",
                "TRAVEL TO: AREA2",
                "Area: AREA1 -> AREA2",
                "Setting state: SHOP",
                "Setting state: GAME_ZOOMED_OUT",
                "Setting state: GAME_ZOOMED_IN",
                "Setting state: GAME_ZOOMED_OUT",
    ];

    /// <summary>
    /// Used by both the keyboard and the gamepad run, so the two scripts must be in the same state
    /// at the same moments; shifting the timing of one means shifting the other or giving it shots
    /// of its own. The times have to fall between the right lines of NewWatersByButtons. The first
    /// three come before the travel and take the default AREA1, the last two after it and name
    /// AREA2. The close-up at 11.8 must lie after the last zoom in and before the final zoom out,
    /// which itself has to happen before the runs exit at 13.
    /// </summary>
    private static readonly Shot[] NewWatersShots =
    [
        new("docked", 3.8, "SHOP"),
        new("shop-focus", 6.6, "SHOP_SHOPPING"),
        new("area2-confirmation", 7.6, "SHOP_SHOPPING"),
        new("area2", 10.5, "GAME_ZOOMED_OUT", "AREA2"),
        new("area2-close-up", 11.8, "GAME_ZOOMED_IN", "AREA2"),
    ];

    /// <summary>
    /// Final save of the two runs that follow NewWatersByButtons. The log line "Bought AREA2 for
    /// 2500 coins; 5100 left" fixes the coins here, and implies that new-waters-save.json starts
    /// with 5100 + 2500 = 7600. The purchase accounts for the two ITEM_AREA2 values, and the travel
    /// for last_map being 2. There are no FISH_ keys because these runs catch nothing, unlike
    /// "new-waters", which starts from the same file but also catches a fish and buys AREA3, ending
    /// with 5100 - 5000 = 100 coins. As with FirstGameSave, one dictionary object serves both
    /// entries.
    /// </summary>
    private static readonly Dictionary<string, int> NewWatersSave = new()
    {
        ["ITEM_AREA2"] = 1,
        ["ITEM_AREA2_NUMBER_OWNED"] = 1,
        ["PLAYER_COINS"] = 5100,
        ["last_map"] = 2,
    };

    /// <summary>
    /// Must stay below the fields it uses: static initializers run in textual order, so if this
    /// stood first the shared arrays would still be null and spreading them would throw. Each key
    /// is its script's file name without ".txt". Within an entry the shots are in time order and
    /// the last comes before the exit time, for example 59.5 against 60 in "gamepad"; a later shot
    /// would never be reached. Shot names repeat between entries ("docked" is in all six), so a
    /// name identifies a picture only together with its playthrough. The pad runs add their
    /// connection lines around the shared events.
    /// </summary>
    public static readonly Dictionary<string, Playthrough> All = new()
    {
        ["first-catch"] = new(
            "first-catch.txt",
            "empty-save.json",
            65,
            [
                new("overview", 2, "GAME_ZOOMED_OUT"),
                new("bobber-out", 10, "GAME_ZOOMED_IN"),
                new("meter", 14.1, "GAME_ZOOMED_IN"),
                new("reveal", 18, "FISH_MODAL"),
                new("inventory", 24, "INVENTORY"),
                new("fishdex", 26.2, "FISHDEX"),
                new("fishdex-detail", 27.8, "FISHDEX"),
                new("docked", 33, "SHOP"),
                new("shop", 35.2, "SHOP_SHOPPING"),
                new("selling", 37.6, "SHOP_SELLING"),
                new("worm-confirmation", 40.3, "SHOP_SHOPPING"),
                new("worm-badge", 44.8, "GAME_ZOOMED_OUT"),
                new("worm-meter", 59.2, "GAME_ZOOMED_IN"),
                new("worm-reveal", 63, "FISH_MODAL"),
            ],
            [
                .. FirstMinutes,
                "Setting state: SHOP",
                "Setting state: SHOP_SHOPPING",
                "Setting state: SHOP_SELLING",
                "Sold 1 Bahari fish for 80 coins",
                "Setting state: SHOP_SHOPPING",
                "Bought WORM for 10 coins; 70 left",
                "Setting state: GAME_ZOOMED_OUT",
                "Setting state: GAME_ZOOMED_IN",
                "Setting state: FISH_MODAL",
                "Caught: area_1_common_1 \"Piranhemoth\" COMMON in AREA1",
                "Setting state: GAME_ZOOMED_IN",
            ],
            new()
            {
                ["FISH_TC_area_1_common_1"] = 1,
                ["FISH_TC_area_1_rare_1"] = 1,
                ["FISH_TS_area_1_common_1"] = 0,
                ["FISH_TS_area_1_rare_1"] = 1,
                ["ITEM_BAIT"] = 1,
                ["ITEM_BAIT_NUMBER_OWNED"] = 1,
                ["ITEM_FISH_TEMP"] = 1,
                ["ITEM_FISH_TEMP_NUMBER_OWNED"] = 0,
                ["PLAYER_COINS"] = 70,
                ["last_map"] = 1,
            }),

        ["new-waters"] = new(
            "new-waters.txt",
            "new-waters-save.json",
            39,
            [
                new("docked", 2.5, "SHOP"),
                new("area2-bought", 7.2, "SHOP_SHOPPING"),
                new("area2", 9.5, "GAME_ZOOMED_OUT", "AREA2"),
                new("area2-bobber-out", 20, "GAME_ZOOMED_IN", "AREA2"),
                new("area2-reveal", 27, "FISH_MODAL", "AREA2"),
                new("area2-shop", 33.5, "SHOP_SHOPPING", "AREA2"),
                new("area3", 38.5, "GAME_ZOOMED_OUT", "AREA3"),
            ],
            [
                "Setting state: SHOP",
                "Setting state: SHOP_SHOPPING",
                "Bought AREA2 for 2500 coins; 5100 left",
                "TRAVEL TO: AREA2",
                "Area: AREA1 -> AREA2",
                "Setting state: SHOP",
                "Setting state: GAME_ZOOMED_OUT",
                "Setting state: GAME_ZOOMED_IN",
                "Setting state: FISH_MODAL",
                "Caught: area_2_rare_1 \"Glimmer blob\" RARE in AREA2",
                "Setting state: GAME_ZOOMED_IN",
                "Setting state: GAME_ZOOMED_OUT",
                "Setting state: SHOP",
                "Setting state: SHOP_SHOPPING",
                "Bought AREA3 for 5000 coins; 100 left",
                "TRAVEL TO: AREA3",
                "Area: AREA2 -> AREA3",
                "Setting state: SHOP",
                "Setting state: GAME_ZOOMED_OUT",
            ],
            new()
            {
                ["FISH_TC_area_2_rare_1"] = 1,
                ["FISH_TS_area_2_rare_1"] = 0,
                ["ITEM_AREA2"] = 1,
                ["ITEM_AREA2_NUMBER_OWNED"] = 1,
                ["ITEM_AREA3"] = 1,
                ["ITEM_AREA3_NUMBER_OWNED"] = 1,
                ["PLAYER_COINS"] = 100,
                ["last_map"] = 3,
            }),

        ["keyboard"] = new(
            "keyboard.txt",
            "empty-save.json",
            59,
            [
                new("overview", 2, "GAME_ZOOMED_OUT"),
                new("bobber-out", 10, "GAME_ZOOMED_IN"),
                new("meter", 14.1, "GAME_ZOOMED_IN"),
                new("reveal", 18, "FISH_MODAL"),
                new("aim-left", 19.8, "GAME_ZOOMED_IN"),
                new("inventory-focus", 24.3, "INVENTORY"),
                new("fishdex-focus", 27, "FISHDEX"),
                new("fishdex-detail", 28.5, "FISHDEX"),
                new("overview-again", 31.5, "GAME_ZOOMED_OUT"),
                new("docked", 38.5, "SHOP"),
                new("shop", 39.8, "SHOP_SHOPPING"),
                new("selling-marked", 42.7, "SHOP_SELLING"),
                new("worm-confirmation", 45.8, "SHOP_SHOPPING"),
                new("keys-panel", 48.8, "GAME_ZOOMED_OUT"),
                new("fishdex-page-3", 54.2, "FISHDEX"),
            ],
            [.. FirstMinutes, .. ShopVisit],
            FirstGameSave),

        ["keyboard-new-waters"] = new(
            "keyboard-new-waters.txt",
            "new-waters-save.json",
            13,
            NewWatersShots,
            NewWatersByButtons,
            NewWatersSave),

        ["gamepad"] = new(
            "gamepad.txt",
            "empty-save.json",
            60,
            [
                new("overview", 2, "GAME_ZOOMED_OUT"),
                new("bobber-out", 10, "GAME_ZOOMED_IN"),
                new("meter", 14.1, "GAME_ZOOMED_IN"),
                new("reveal", 18, "FISH_MODAL"),
                new("aim-left", 19.8, "GAME_ZOOMED_IN"),
                new("inventory-focus", 24.3, "INVENTORY"),
                new("fishdex-detail", 28.5, "FISHDEX"),
                new("docked", 38.5, "SHOP"),
                new("shop", 39.8, "SHOP_SHOPPING"),
                new("selling-marked", 42.7, "SHOP_SELLING"),
                new("worm-confirmation", 45.8, "SHOP_SHOPPING"),
                new("keys-panel-pad", 48.8, "GAME_ZOOMED_OUT"),
                new("fishdex-page-3", 54.2, "FISHDEX"),
                new("unplugged", 59.5, "GAME_ZOOMED_OUT"),
            ],
            ["Gamepad: connected", .. FirstMinutes, .. ShopVisit, "Gamepad: disconnected"],
            FirstGameSave),

        ["gamepad-new-waters"] = new(
            "gamepad-new-waters.txt",
            "new-waters-save.json",
            13,
            NewWatersShots,
            ["Gamepad: connected", .. NewWatersByButtons],
            NewWatersSave),
    };
}
