namespace Tidewater.Game.Core;

/// <summary>
/// Every settings-store key the game reads or writes. All values are 32-bit integers; booleans
/// are 1 and 0. Only the four owning managers touch the store.
/// </summary>
public static class SaveKeys
{
    public const string PLAYER_COINS = "PLAYER_COINS";
    public const string LAST_MAP = "last_map";
    public const string FISH_CAUGHT_PREFIX = "FISH_TC_";
    public const string FISH_SOLD_PREFIX = "FISH_TS_";
    public const string NUMBER_OWNED_SUFFIX = "_NUMBER_OWNED";

    public const string ITEM_BAIT = "ITEM_BAIT";
    public const string ITEM_NET = "ITEM_NET";
    public const string ITEM_HOOKS = "ITEM_HOOKS";
    public const string ITEM_AREA1 = "ITEM_AREA1";
    public const string ITEM_AREA2 = "ITEM_AREA2";
    public const string ITEM_AREA3 = "ITEM_AREA3";
    public const string ITEM_FISH_TEMP = "ITEM_FISH_TEMP";
    public const string ITEM_FISHCON = "ITEM_FISHCON";

    public static string fishCaught(string fishId) => FISH_CAUGHT_PREFIX + fishId;

    public static string fishSold(string fishId) => FISH_SOLD_PREFIX + fishId;

    public static string numberOwned(string itemKey) => itemKey + NUMBER_OWNED_SUFFIX;
}
