using System.Collections.Concurrent;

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

    // Made once per fish or item and kept, so a save in play makes no new key (scenes on other threads share them).
    private static readonly ConcurrentDictionary<string, string> caughtKeys = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, string> soldKeys = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, string> ownedKeys = new(StringComparer.Ordinal);

    public static string fishCaught(string fishId) => caughtKeys.GetOrAdd(fishId, static id => FISH_CAUGHT_PREFIX + id);

    public static string fishSold(string fishId) => soldKeys.GetOrAdd(fishId, static id => FISH_SOLD_PREFIX + id);

    public static string numberOwned(string itemKey) => ownedKeys.GetOrAdd(itemKey, static key => key + NUMBER_OWNED_SUFFIX);
}
