using Tidewater.Game.Fishing;
using Tidewater.Game.Inventory;
using Tidewater.Game.World;

namespace Tidewater.Game.Tests;

/// <summary>
/// A catch and a sale through the model operations the screens call, for tests that need
/// progress to change without playing through the screens.
/// </summary>
internal static class PlaySteps
{
    /// <summary>What the catch reveal does when it opens: draw for the current area, then book it.</summary>
    public static Fish CatchFish()
    {
        var fish = FishManager.instance.getRandomFish(FishManager.drawnType, MapManager.instance.currentMap)!;
        InventoryManager.instance.registerFishCaught(fish);
        return fish;
    }

    /// <summary>The selling step for one marked species: every unsold fish of it goes.</summary>
    public static void SellAll(Fish fish)
    {
        var inventory = InventoryManager.instance;
        var (_, item) = inventory.getItemForFish(fish.id);
        if (item != null && fish.timesSold < fish.timesCaught)
        {
            var unsold = fish.timesCaught - fish.timesSold;
            item.numberOwned -= unsold;
            fish.timesSold += unsold;
            inventory.coins += unsold * fish.sellValue;
            item.save();
            fish.save();
            if (item.numberOwned <= 0)
            {
                inventory.removeItem(item, false);
            }
        }

        inventory.sortInventory();
    }
}
