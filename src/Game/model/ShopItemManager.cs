/*
 * Holds the shop's goods as one list of shared items and keeps two numbers for an item in the
 * settings, its owned flag and its count. OnCreate claims the instance, fills the list, then loads
 * the goods' pictures and prepares their count keys. Writing goes from an item, through the key
 * for its type, to the settings, and each write ends in a flush. Readers such as getOwnedStatusFor
 * ask the settings and not the list, so a change made only on an item stays unseen there until it
 * is saved.
 */
using Tidewater.Game.Core;

namespace Tidewater.Game.Model;

/// <summary>
/// The shop's six goods, and the one path by which any item is stored. Only the bought areas are
/// read back: power-ups start every run not owned.
/// </summary>
public sealed class ShopItemManager : Singleton<ShopItemManager>
{
    /// <summary>
    /// Becomes each power-up's timeToLive, and badges prepare their countdown texts up to it: 300
    /// gives 301 texts, "0:00" to "5:00".
    /// </summary>
    public const int powerUpSeconds = 300;

    public readonly List<Item> shopItems = [];

    public List<Item> getShopItems() => shopItems;

    public Item? getItemBy(Item.TYPE type) => shopItems.Find(item => item.type == type);

    /// <summary>
    /// The key belongs to the type, not the item, so all FISH items share one. A type that is
    /// neither listed nor bought as an area gives an empty key.
    /// </summary>
    public string getPrefsKeyFor(Item.TYPE type) => type switch
    {
        Item.TYPE.WORM => SaveKeys.ITEM_BAIT,
        Item.TYPE.LARVA => SaveKeys.ITEM_NET,
        Item.TYPE.HOOKS => SaveKeys.ITEM_HOOKS,
        Item.TYPE.FISH => SaveKeys.ITEM_FISH_TEMP,
        Item.TYPE.FISHDEX => SaveKeys.ITEM_FISHCON,
        _ => Areas.boughtWith(type)?.saveKey ?? "",
    };

    public void saveItem(Item item)
    {
        var key = getPrefsKeyFor(item.type);
        var settings = Scene.Settings;
        settings.SetInt(key, item.isOwned ? 1 : 0);
        settings.SetInt(SaveKeys.numberOwned(key), item.numberOwned);
        settings.Flush();
    }

    public void setOwned(Item item, bool isOwned)
    {
        item.isOwned = isOwned;
        var key = getPrefsKeyFor(item.type);
        var settings = Scene.Settings;
        settings.SetInt(key, isOwned ? 1 : 0);
        if (!item.canOwnMultiple)
        {
            settings.SetInt(SaveKeys.numberOwned(key), 1);
        }

        settings.Flush();
    }

    /// <summary>
    /// Leaves isOwned as it is, on the item and in the settings.
    /// </summary>
    public void setNumberOwned(Item item, int numberOwned)
    {
        item.numberOwned = numberOwned;
        Scene.Settings.SetInt(SaveKeys.numberOwned(getPrefsKeyFor(item.type)), numberOwned);
        Scene.Settings.Flush();
    }

    /// <summary>
    /// A key never written reads as 0, so it counts as not owned.
    /// </summary>
    public bool getOwnedStatusFor(Item.TYPE type) => Scene.Settings.GetInt(getPrefsKeyFor(type), 0) == 1;

    public int getNumberOwnedFor(Item.TYPE type) => Scene.Settings.GetInt(SaveKeys.numberOwned(getPrefsKeyFor(type)), 0);

    /// <summary>
    /// Appends without clearing, so a second call would list each good twice. Power-ups come first,
    /// then the areas in table order.
    /// </summary>
    public void generateItems()
    {
        shopItems.Add(powerUp("WORMS", Item.TYPE.WORM, 10, "Sprites/Shop/Items/Bait_1"));
        shopItems.Add(powerUp("LARVAE", Item.TYPE.LARVA, 20, "Sprites/Shop/Items/larva_2"));
        shopItems.Add(powerUp("HOOKS", Item.TYPE.HOOKS, 30, "Sprites/Shop/Items/Hook_6"));
        foreach (var area in Areas.all)
        {
            shopItems.Add(area == Areas.all[0] ? startingArea(area) : storedArea(area));
        }
    }

    protected override void OnCreate()
    {
        claimInstance();
        // The claim can end with this object destroyed; it must then neither read the settings nor
        // build goods.
        if (IsDestroyed)
        {
            return;
        }

        generateItems();
        // The goods' pictures reach the device with the build, not at the first look at a shop.
        foreach (var item in shopItems)
        {
            Scene.Resources.LoadSprite(item.spritePath);
        }

        // So are the keys their counts are saved under: a first sale or buy makes none.
        foreach (var type in Enum.GetValues<Item.TYPE>())
        {
            // Types with an empty key are skipped.
            if (getPrefsKeyFor(type) is { Length: > 0 } key)
            {
                SaveKeys.numberOwned(key);
            }
        }
    }

    private static Item powerUp(string name, Item.TYPE type, int cost, string spritePath) => new()
    {
        name = name,
        type = type,
        spritePath = spritePath,
        cost = cost,
        isOwned = false,
        canOwnMultiple = false,
        numberOwned = 0,
        isPowerUp = true,
        timeToLive = powerUpSeconds,
    };

    // The first area is owned from the start and never stored.
    private static Item startingArea(Area area) => new()
    {
        name = area.name,
        type = area.good,
        isOwned = true,
        canOwnMultiple = false,
        numberOwned = 1,
        spritePath = area.iconPath,
        cost = area.price,
    };

    /// <summary>
    /// The flag is read by the area's own key, the count by its good's type. Both meet the same
    /// entry only while getPrefsKeyFor leads the good back to that area's saveKey.
    /// </summary>
    private Item storedArea(Area area) => new()
    {
        name = area.name,
        type = area.good,
        spritePath = area.iconPath,
        isOwned = Scene.Settings.GetInt(area.saveKey, 0) == 1,
        canOwnMultiple = false,
        numberOwned = getNumberOwnedFor(area.good),
        cost = area.price,
    };
}
