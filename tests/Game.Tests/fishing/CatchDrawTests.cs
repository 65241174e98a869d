/*
 * Feeds scripted numbers to the scene's random source and checks which fish getRandomFish returns
 * and which ranges it asked for. With drawnType it first draws a rarity and then picks a record
 * from that rarity's list in the given area; with a rarity passed in, it only picks. The tests set
 * power-ups, area and state first and swap the generator in last, so the set-up cannot use up the
 * scripted numbers.
 */
using Tidewater.Game.Model;
using static Tidewater.Game.Core.GameStateManager;
using static Tidewater.Game.Model.FISH_TYPE;

namespace Tidewater.Game.Tests.Fishing;

/// <summary>The draw as the reveal makes it: in the catch state, badges hidden, the current area.</summary>
public sealed class CatchDrawTests
{
    /// <summary>
    /// Each case sits on an edge of a band. With no power-up, magic starts at 66, rare at 92 and
    /// legendary at 100. The worm lowers the first two by 4, to 62 and 88; the larva lowers them by
    /// 2, to 64 and 90, and legendary to 98. Together the shifts add up: 66 - 6 = 60 and 92 - 6 =
    /// 86. Junk stays at 0 to 5 throughout.
    /// </summary>
    public static TheoryData<bool, bool, int, FISH_TYPE> Bands => new()
    {
        { false, false, 0, JUNK }, { false, false, 5, JUNK }, { false, false, 6, COMMON }, { false, false, 65, COMMON },
        { false, false, 66, MAGIC }, { false, false, 91, MAGIC }, { false, false, 92, RARE }, { false, false, 99, RARE },
        { false, false, 100, LEGENDARY },
        { true, false, 5, JUNK }, { true, false, 6, COMMON }, { true, false, 61, COMMON }, { true, false, 62, MAGIC },
        { true, false, 87, MAGIC }, { true, false, 88, RARE }, { true, false, 99, RARE }, { true, false, 100, LEGENDARY },
        { false, true, 5, JUNK }, { false, true, 6, COMMON }, { false, true, 63, COMMON }, { false, true, 64, MAGIC },
        { false, true, 89, MAGIC }, { false, true, 90, RARE }, { false, true, 97, RARE }, { false, true, 98, LEGENDARY },
        { false, true, 99, LEGENDARY }, { false, true, 100, LEGENDARY },
        { true, true, 5, JUNK }, { true, true, 6, COMMON }, { true, true, 59, COMMON }, { true, true, 60, MAGIC },
        { true, true, 85, MAGIC }, { true, true, 86, RARE }, { true, true, 97, RARE }, { true, true, 98, LEGENDARY },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void A_drawn_number_falls_in_the_band_of_the_running_power_ups(bool worm, bool larva, int drawn, FISH_TYPE expected)
    {
        using var host = GameHost.Launch();
        if (worm)
        {
            PowerUpManager.instance.activateBoughtPowerUp(ShopItemManager.instance.getItemBy(Item.TYPE.WORM)!);
        }

        if (larva)
        {
            PowerUpManager.instance.activateBoughtPowerUp(ShopItemManager.instance.getItemBy(Item.TYPE.LARVA)!);
        }

        host.StepSeconds(1);
        EnterCatchState();

        // The first number answers the rarity draw, the second the pick from the list.
        var generator = new ScriptedGenerator(drawn, 0);
        host.Scene.Random.GeneratorFactory = () => generator;
        var fish = FishManager.instance.getRandomFish(FishManager.drawnType, MapManager.instance.currentMap)!;

        Assert.Equal(expected, fish.type);
        // The upper bound is 101 so that 100, the only legendary number without the larva, can
        // come up.
        Assert.Equal((0, 101), generator.Requests[0]);
    }

    /// <summary>
    /// The index counts from 0 and the ids from 1, so index 2 in the second area gives
    /// area_2_magic_3.
    /// </summary>
    [Theory]
    [InlineData(MapManager.MAP.AREA1, 0, "area_1_magic_1")]
    [InlineData(MapManager.MAP.AREA2, 2, "area_2_magic_3")]
    [InlineData(MapManager.MAP.AREA3, 1, "area_3_magic_2")]
    public void The_record_is_picked_evenly_from_the_current_areas_list_of_that_rarity(MapManager.MAP area, int index, string expectedId)
    {
        using var host = GameHost.Launch();
        MapManager.instance.setMap(area);
        EnterCatchState();
        // With no power-up running, 70 lies in the magic band of 66 to 91.
        var generator = new ScriptedGenerator(70, index);
        host.Scene.Random.GeneratorFactory = () => generator;

        var fish = FishManager.instance.getRandomFish(FishManager.drawnType, MapManager.instance.currentMap)!;

        Assert.Equal(expectedId, fish.id);
        Assert.Equal(area, fish.biome);
        // Exactly two requests, the draw and then a pick among three records, show that the choice
        // spans the whole list.
        Assert.Equal([(0, 101), (0, 3)], generator.Requests);
    }

    [Fact]
    public void A_given_rarity_skips_the_draw_and_junk_comes_from_the_asked_area()
    {
        using var host = GameHost.Launch();
        // There is no rarity draw here, so the 1 goes to the pick and gives the second record,
        // area_2_magic_2. A draw made first would have used it up.
        var generator = new ScriptedGenerator(1, 0);
        host.Scene.Random.GeneratorFactory = () => generator;

        var magic = FishManager.instance.getRandomFish((int)MAGIC, MapManager.MAP.AREA2)!;
        Assert.Equal("area_2_magic_2", magic.id);
        Assert.Equal([(0, 3)], generator.Requests);

        var junk = FishManager.instance.getRandomFish((int)JUNK, MapManager.MAP.AREA2)!;
        // Compared by reference with the second area's own list, although the current area was
        // never set to it.
        Assert.Same(FishManager.instance.fishesArea2[JUNK][0], junk);
        Assert.Equal(MapManager.MAP.AREA2, junk.biome);
    }

    [Fact]
    public void An_area_without_a_catalogue_gives_no_fish()
    {
        using var host = GameHost.Launch();
        // 50 is an ordinary common draw, so the null comes from the area and not from the number.
        host.Scene.Random.GeneratorFactory = () => new ScriptedGenerator(50, 0);

        Assert.Null(FishManager.instance.getRandomFish(FishManager.drawnType, (MapManager.MAP)7));
    }

    /// <summary>
    /// Goes through the close-up into the catch state and makes sure the badges are hidden there.
    /// The band test relies on this: power-ups must still count while their badges are out of
    /// sight.
    /// </summary>
    private static void EnterCatchState()
    {
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        GameHost.SetState(STATE.FISH_MODAL);
        Assert.False(PowerUpManager.instance.powerUpContainer!.ActiveSelf);
    }
}
