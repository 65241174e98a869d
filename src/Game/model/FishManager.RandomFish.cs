using Tidewater.Engine;

namespace Tidewater.Game.Model;

public sealed partial class FishManager
{
    /// <summary>Asks for a rarity to be drawn rather than given.</summary>
    public const int drawnType = -1;

    // Reseeded from the game's stream at each catch, so a catch makes no generator (its seed here is never drawn from).
    private RandomGenerator catchRandom = new(0);

    /// <summary>
    /// The catch: a rarity drawn over 0..totalPercent (or <paramref name="type"/> when the area
    /// has it), then one of the area's records of that rarity, each equally likely. The worm
    /// moves band width from common to rare; the larva takes width from common, which the
    /// legendary remainder gains.
    /// </summary>
    public Fish? getRandomFish(int type, MapManager.MAP biome)
    {
        var random = catchRandom = Scene.Random.NewGenerator(catchRandom);
        var rare = rareFishProbability;
        var common = commonFishProbability;
        var powerUps = PowerUpManager.instance;
        if (powerUps.isWormPowerUpActive())
        {
            common -= rareExtraProbability;
            rare += rareExtraProbability;
        }

        if (powerUps.isLarvaPowerUpActive())
        {
            common -= legendaryExtraProbability;
        }

        if (collectionFor(biome) is not { } collection)
        {
            return null;
        }

        var rarity = (FISH_TYPE)type;
        if (type == drawnType || !collection.ContainsKey(rarity))
        {
            rarity = rarityForDraw(random.Range(0, totalPercent + 1), common, rare);
        }

        if (!collection.TryGetValue(rarity, out var list) || list.Count == 0)
        {
            return null;
        }

        return list[random.Range(0, list.Count)];
    }

    /// <summary>Bands exclusive at the bottom and inclusive at the top; legendary is the rest.</summary>
    private FISH_TYPE rarityForDraw(int n, int common, int rare)
    {
        var upper = junkFishProbability;
        if (n <= upper)
        {
            return FISH_TYPE.JUNK;
        }

        upper += common;
        if (n <= upper)
        {
            return FISH_TYPE.COMMON;
        }

        upper += magicFishProbability;
        if (n <= upper)
        {
            return FISH_TYPE.MAGIC;
        }

        upper += rare;
        return n <= upper ? FISH_TYPE.RARE : FISH_TYPE.LEGENDARY;
    }
}
