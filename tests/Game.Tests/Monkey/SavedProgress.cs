using Tidewater.Game.Model;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>What a relaunch must bring back: coins, the area, every fish's counters and the bought goods.</summary>
internal sealed record SavedProgress(int coins, MapManager.MAP area, string fish, string goods)
{
    public static SavedProgress ofRunningGame() => new(
        InventoryManager.instance.coins,
        MapManager.instance.currentMap,
        string.Join(" ", FishManager.instance.getAllFish().DistinctBy(f => f.id).Select(f => $"{f.id}:{f.timesCaught}/{f.timesSold}")),
        string.Join(" ", ShopItemManager.instance.shopItems.Where(i => !i.isPowerUp).Select(i => $"{i.type}:{i.isOwned}")));
}
