
namespace Tidewater.Game.Model;

/// <summary>One catalogue entry: what it is, where it lives, its pictures and its persistent totals.</summary>
public sealed class Fish
{
    private FishCounters counters = new();

    public string id = "";
    public string name = "";
    public string fishSprite = "";
    public string fishShadowSprite = "";
    public string fishSmallSprite = "";
    public string decalSprite = "";
    public FISH_TYPE type = FISH_TYPE.COMMON;
    public MapManager.MAP biome = MapManager.MAP.AREA1;

    public int timesCaught
    {
        get => counters.timesCaught;
        set => counters.timesCaught = value;
    }

    public int timesSold
    {
        get => counters.timesSold;
        set => counters.timesSold = value;
    }

    public int sellValue;

    public void save() => FishManager.instance.saveFish(this);

    /// <summary>Makes this record count with <paramref name="other"/>, which has the same id.</summary>
    internal void shareCountersWith(Fish other) => counters = other.counters;
}
