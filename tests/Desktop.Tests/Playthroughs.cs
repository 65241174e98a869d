/*
 * Holds the expectations that PlaythroughTests looks up by name in All and compares with a real
 * run. Three entries start from empty-save.json and go through a first catch and a shop visit; the
 * other three start from new-waters-save.json and buy their way into further areas. Event lists,
 * shots and final saves that several entries have in common are kept in static fields, so a change
 * to one of them alters each playthrough that uses it. Event texts keep "Setting state: " and
 * leave out only what the log writes before it, whatever the summary of Playthrough says about the
 * prefix.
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
                "Caught: area_1_common_2 \"Grumpus\" COMMON in AREA1",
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
                "Sold 1 Grumpus for 10 coins",
                "Setting state: SHOP_SHOPPING",
                "Bought WORM for 10 coins; 0 left",
                "Setting state: GAME_ZOOMED_OUT",
                "Setting state: INVENTORY",
                "Setting state: FISHDEX",
                "Setting state: INVENTORY",
                "Setting state: GAME_ZOOMED_OUT",
    ];

    /// <summary>
    /// What keyboard and gamepad must leave behind after starting from empty-save.json. The coins
    /// end at 0 because the Grumpus sells for 10 and the worms cost 10. The fish that was caught
    /// and sold has 1 under both FISH_TC and FISH_TS, while in first-catch the second fish, caught
    /// but not sold, has 1 and 0. The comparison covers the full set of keys, so a key the game
    /// starts or stops writing must be added or removed here. Both entries refer to this one
    /// object, so it must not be changed while tests run.
    /// </summary>
    private static readonly Dictionary<string, int> FirstGameSave = new()
    {
        ["FISH_TC_area_1_common_2"] = 1,
        ["FISH_TS_area_1_common_2"] = 1,
        ["ITEM_BAIT"] = 1,
        ["ITEM_BAIT_NUMBER_OWNED"] = 1,
        ["ITEM_FISH_TEMP"] = 1,
        ["ITEM_FISH_TEMP_NUMBER_OWNED"] = 0,
        ["PLAYER_COINS"] = 0,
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
    /// Shared by keyboard-new-waters and gamepad-new-waters, so both scripts must reach the same
    /// state at the same game time. Each time has to fall after the log line that sets its state
    /// and area, and before the next change: area2 at 10.5 needs the journey over and the shop left
    /// again, since arrival first sets SHOP. Two shots may share a state, as shop-focus and
    /// area2-confirmation do, but their pictures must still differ. The last shot, at 11.8, comes
    /// before the exit at 13. Names become file names, so they must be unique within a playthrough.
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
    /// The save after buying AREA2 and travelling there. The 5100 coins are the amount left in the
    /// "Bought AREA2 for 2500 coins; 5100 left" event, which puts the starting save at 7600; change
    /// a price or that save and both this number and the event must follow. The longer new-waters
    /// run goes on to spend 5000 on AREA3 and so ends with 100. last_map follows the area where the
    /// run ends, 2 here and 3 there. No FISH_ keys are listed because these two playthroughs catch
    /// nothing.
    /// </summary>
    private static readonly Dictionary<string, int> NewWatersSave = new()
    {
        ["ITEM_AREA2"] = 1,
        ["ITEM_AREA2_NUMBER_OWNED"] = 1,
        ["PLAYER_COINS"] = 5100,
        ["last_map"] = 2,
    };

    /// <summary>
    /// The keys are the names the classes in PlaythroughTests pass in, so renaming one means
    /// changing both places. Each entry gives, in order, the script, the starting save, the game
    /// time at which to exit, the shots, the events and the final save. Events are compared as one
    /// exact sequence, so where a shared list is spread in matters: gamepad puts "Gamepad:
    /// connected" before FirstMinutes and "Gamepad: disconnected" after ShopVisit. The exit must
    /// come after the last shot and the last event; gamepad takes its unplugged shot at 69.25 and
    /// exits at 70. A longer exit time also lengthens the time limit of the run.
    /// </summary>
    public static readonly Dictionary<string, Playthrough> All = new()
    {
        ["first-catch"] = new(
            "first-catch.txt",
            "empty-save.json",
            73,
            [
                new("overview", 2, "GAME_ZOOMED_OUT"),
                new("bobber-out", 10, "GAME_ZOOMED_IN"),
                new("meter", 23.85, "GAME_ZOOMED_IN"),
                new("reveal", 27.75, "FISH_MODAL"),
                new("inventory", 33.75, "INVENTORY"),
                new("fishdex", 35.95, "FISHDEX"),
                new("fishdex-detail", 37.55, "FISHDEX"),
                new("docked", 42.75, "SHOP"),
                new("shop", 44.95, "SHOP_SHOPPING"),
                new("selling", 47.35, "SHOP_SELLING"),
                new("worm-confirmation", 50.05, "SHOP_SHOPPING"),
                new("worm-badge", 54.55, "GAME_ZOOMED_OUT"),
                new("worm-meter", 67.31, "GAME_ZOOMED_IN"),
                new("worm-reveal", 71.05, "FISH_MODAL"),
            ],
            [
                .. FirstMinutes,
                "Setting state: SHOP",
                "Setting state: SHOP_SHOPPING",
                "Setting state: SHOP_SELLING",
                "Sold 1 Grumpus for 10 coins",
                "Setting state: SHOP_SHOPPING",
                "Bought WORM for 10 coins; 0 left",
                "Setting state: GAME_ZOOMED_OUT",
                "Setting state: GAME_ZOOMED_IN",
                "Setting state: FISH_MODAL",
                "Caught: area_1_common_3 \"Crobsug\" COMMON in AREA1",
                "Setting state: GAME_ZOOMED_IN",
            ],
            new()
            {
                ["FISH_TC_area_1_common_2"] = 1,
                ["FISH_TC_area_1_common_3"] = 1,
                ["FISH_TS_area_1_common_2"] = 1,
                ["FISH_TS_area_1_common_3"] = 0,
                ["ITEM_BAIT"] = 1,
                ["ITEM_BAIT_NUMBER_OWNED"] = 1,
                ["ITEM_FISH_TEMP"] = 1,
                ["ITEM_FISH_TEMP_NUMBER_OWNED"] = 0,
                ["PLAYER_COINS"] = 0,
                ["last_map"] = 1,
            }),

        ["new-waters"] = new(
            "new-waters.txt",
            "new-waters-save.json",
            46,
            [
                new("docked", 2.5, "SHOP"),
                new("area2-bought", 7.2, "SHOP_SHOPPING"),
                new("area2", 9.5, "GAME_ZOOMED_OUT", "AREA2"),
                new("area2-bobber-out", 20, "GAME_ZOOMED_IN", "AREA2"),
                new("area2-reveal", 33.85, "FISH_MODAL", "AREA2"),
                new("area2-shop", 40.35, "SHOP_SHOPPING", "AREA2"),
                new("area3", 45.35, "GAME_ZOOMED_OUT", "AREA3"),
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
                "Caught: area_2_common_2 \"Sunfish\" COMMON in AREA2",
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
                ["FISH_TC_area_2_common_2"] = 1,
                ["FISH_TS_area_2_common_2"] = 0,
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
            69,
            [
                new("overview", 2, "GAME_ZOOMED_OUT"),
                new("bobber-out", 10, "GAME_ZOOMED_IN"),
                new("meter", 23.85, "GAME_ZOOMED_IN"),
                new("reveal", 27.75, "FISH_MODAL"),
                new("aim-left", 29.55, "GAME_ZOOMED_IN"),
                new("inventory-focus", 34.05, "INVENTORY"),
                new("fishdex-focus", 36.75, "FISHDEX"),
                new("fishdex-detail", 38.25, "FISHDEX"),
                new("overview-again", 41.25, "GAME_ZOOMED_OUT"),
                new("docked", 48.25, "SHOP"),
                new("shop", 49.55, "SHOP_SHOPPING"),
                new("selling-marked", 52.45, "SHOP_SELLING"),
                new("worm-confirmation", 55.55, "SHOP_SHOPPING"),
                new("keys-panel", 58.55, "GAME_ZOOMED_OUT"),
                new("fishdex-page-3", 63.95, "FISHDEX"),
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
            70,
            [
                new("overview", 2, "GAME_ZOOMED_OUT"),
                new("bobber-out", 10, "GAME_ZOOMED_IN"),
                new("meter", 23.85, "GAME_ZOOMED_IN"),
                new("reveal", 27.75, "FISH_MODAL"),
                new("aim-left", 29.55, "GAME_ZOOMED_IN"),
                new("inventory-focus", 34.05, "INVENTORY"),
                new("fishdex-detail", 38.25, "FISHDEX"),
                new("docked", 48.25, "SHOP"),
                new("shop", 49.55, "SHOP_SHOPPING"),
                new("selling-marked", 52.45, "SHOP_SELLING"),
                new("worm-confirmation", 55.55, "SHOP_SHOPPING"),
                new("keys-panel-pad", 58.55, "GAME_ZOOMED_OUT"),
                new("fishdex-page-3", 63.95, "FISHDEX"),
                new("unplugged", 69.25, "GAME_ZOOMED_OUT"),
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
