using Tidewater.Game.Core;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>The progress a monkey run starts from.</summary>
internal sealed record MonkeyStart(string name, (string key, int value)[] saved)
{
    public static readonly MonkeyStart fresh = new("fresh", []);

    /// <summary>Rich, every area bought, and a boat with eight species and the book: full.</summary>
    public static readonly MonkeyStart richAndFull = new("rich-and-full",
    [
        (SaveKeys.PLAYER_COINS, 100_000), (SaveKeys.ITEM_AREA2, 1), (SaveKeys.ITEM_AREA3, 1),
        .. new[]
        {
            "junk_1", "area_1_common_1", "area_1_common_2", "area_1_common_3", "area_1_magic_1", "area_1_magic_2",
            "area_1_rare_1", "area_1_legendary",
        }.Select(id => (SaveKeys.fishCaught(id), 3)),
    ]);

    /// <summary>In the third area with enough for a few goods and room for one more species.</summary>
    public static readonly MonkeyStart farAndComfortable = new("far-and-comfortable",
    [
        (SaveKeys.PLAYER_COINS, 1_500), (SaveKeys.ITEM_AREA2, 1), (SaveKeys.ITEM_AREA3, 1), (SaveKeys.LAST_MAP, 3),
        .. new[] { "area_3_common_1", "area_3_common_2", "area_2_magic_1", "area_1_rare_2", "area_3_legendary", "junk_1", "area_2_common_1" }
            .Select(id => (SaveKeys.fishCaught(id), 2)),
    ]);

    public static MonkeyStart named(string name) => new[] { fresh, richAndFull, farAndComfortable }.Single(s => s.name == name);
}
