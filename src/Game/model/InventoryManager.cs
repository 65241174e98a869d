/*
 * Keeps the list of items shown in the boat and the coin balance, and raises events when either
 * changes. At creation loadInventory reads the coins and turns fish totals into items, so
 * FishManager must have built its records by then. In play, registerFishCaught raises a species'
 * totals and either updates its item or adds one. Structural changes end in sortInventory, whose
 * event makes the grid repopulate, while a changed count announces just its item.
 */
using Tidewater.Engine.Events;
using Tidewater.Game.Core;

namespace Tidewater.Game.Model;

/// <summary>
/// The boat's inventory and coin purse. The inventory is not stored: it is rebuilt at launch from
/// the fish totals, which are the saved truth.
/// </summary>
public sealed class InventoryManager : Singleton<InventoryManager>
{
    /// <summary>Items the boat holds at most, the fishdex book included.</summary>
    public const int INVENTORY_LIMIT = 9;

    public const string fishdexSprite = "Sprites/UI/Inventory/fish_book_3";

    private static readonly Comparison<Item> fishdexFirstByName = compareItems;

    public readonly List<Item> items = [];

    private int _coins;

    public GameEvent onCoinChangedEvent { get; } = new();

    public GameEvent onInventoryLoadedEvent { get; } = new(room: 2);

    public GameEvent<Item> onInventoryItemUpdatedEvent { get; } = new(room: 2);

    public GameEvent<Item> onInventoryItemExeedLimitEvent { get; } = new(room: 2);

    /// <summary>The balance; setting it stores it at once and announces it, even when unchanged.</summary>
    public int coins
    {
        get => _coins;
        set
        {
            _coins = value;
            Scene.Settings.SetInt(SaveKeys.PLAYER_COINS, value);
            Scene.Settings.Flush();
            onCoinChangedEvent.Invoke();
        }
    }

    /// <summary>
    /// This is the live list, not a copy: adding, removing or sorting while a caller enumerates it
    /// makes the enumerator throw.
    /// </summary>
    public List<Item> getItems() => items;

    /// <summary>
    /// Matches by id rather than by record, so junk caught in another area finds the entry already
    /// held. Index -1 and a null item mean no match.
    /// </summary>
    public (int index, Item? item) getItemForFish(string id)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.type == Item.TYPE.FISH && item.fish != null && string.Equals(item.fish.id, id, StringComparison.Ordinal))
            {
                return (i, item);
            }
        }

        return (-1, null);
    }

    /// <summary>
    /// The count is what remains unsold: 7 caught and 4 sold gives 3. With equal totals the item
    /// starts unowned at 0.
    /// </summary>
    public Item createItemFromFish(Fish fish) => new()
    {
        name = fish.name,
        type = Item.TYPE.FISH,
        isOwned = fish.timesSold < fish.timesCaught,
        numberOwned = fish.timesCaught - fish.timesSold,
        sellValue = fish.sellValue,
        spritePath = fish.fishSmallSprite,
        fish = fish,
    };

    public void addItem(Item item, bool sort)
    {
        if (items.Count >= INVENTORY_LIMIT)
        {
            // The refused item goes to the listeners instead of the list, and no sort follows.
            onInventoryItemExeedLimitEvent.Invoke(item);
            return;
        }

        items.Add(item);
        if (sort)
        {
            sortInventory();
        }
    }

    public void removeItem(Item item, bool sort)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], item))
            {
                items.RemoveAt(i);
                // Stops at once because RemoveAt has shifted the later indexes.
                break;
            }
        }

        // Without a sort no event is raised here. InventoryItemController.sell relies on this to
        // remove several items and then sort once.
        if (sort)
        {
            sortInventory();
        }
    }

    public void updateItem(Item item)
    {
        item.save();
        // The name is the sort key and stays the same, so no new sort is needed.
        onInventoryItemUpdatedEvent.Invoke(item);
    }

    /// <summary>Counts one caught fish; with a full boat the catch is still counted and saved, only not shown.</summary>
    public void registerFishCaught(Fish fish)
    {
        var (index, found) = getItemForFish(fish.id);
        var existing = index >= 0 && found != null;
        // A new item must be made before timesCaught rises, or this catch would count twice. With
        // 5 caught and 5 sold it starts at 0, and the increment below makes it 1.
        var item = existing ? found! : createItemFromFish(fish);
        item.isOwned = true;
        item.numberOwned += 1;
        fish.timesCaught += 1;
        using (Scene.Settings.BeginWriteGroup())
        {
            fish.save();
            if (existing)
            {
                updateItem(item);
            }
            else
            {
                addItem(item, true);
            }
        }
    }

    public void loadInventory()
    {
        items.Clear();
        // Writes the field directly, since the setter would store the value just read and announce
        // a change.
        _coins = Scene.Settings.GetInt(SaveKeys.PLAYER_COINS, 0);
        items.Add(new Item
        {
            name = "FISHDEX",
            type = Item.TYPE.FISHDEX,
            isOwned = true,
            numberOwned = 1,
            sellValue = 0,
            spritePath = fishdexSprite,
        });

        foreach (var fish in FishManager.instance.getAllFish())
        {
            if (fish.timesCaught <= fish.timesSold)
            {
                continue;
            }

            var item = createItemFromFish(fish);
            // The book already takes one place, leaving eight. If all ten records have unsold
            // fish, the junk, three common, three magic and first rare fit; the second rare and
            // the legendary go to the limit event.
            if (items.Count < INVENTORY_LIMIT)
            {
                items.Add(item);
            }
            else
            {
                onInventoryItemExeedLimitEvent.Invoke(item);
            }
        }

        sortInventory();
    }

    public void sortInventory()
    {
        items.Sort(fishdexFirstByName);
        // Raised after every sort, not just after loading, so listeners read the items in their
        // final order.
        onInventoryLoadedEvent.Invoke();
    }

    protected override void OnCreate()
    {
        claimInstance();
        // An instance destroyed while claiming must not go on to load items or raise events.
        if (IsDestroyed)
        {
            return;
        }

        loadInventory();
        Scene.Resources.LoadSprite(fishdexSprite);
    }

    /// <summary>The book first, then by name; culture-aware but the same on every machine.</summary>
    private static int compareItems(Item a, Item b) => (a.type == Item.TYPE.FISHDEX, b.type == Item.TYPE.FISHDEX) switch
    {
        (true, false) => -1,
        (false, true) => 1,
        (true, true) => 0,
        _ => string.Compare(a.name, b.name, StringComparison.InvariantCulture),
    };
}
