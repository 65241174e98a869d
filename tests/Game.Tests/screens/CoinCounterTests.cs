/*
 * Checks the coin counter on a running scene: the short-lived lines that show each change of
 * balance, and the colour the balance takes in each area. Tests change InventoryManager's coins
 * and step the host, then read the "CoinChange" objects in scene order.
 */
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.World;

namespace Tidewater.Game.Tests.Screens;

public sealed class CoinCounterTests
{
    /// <summary>
    /// Hidden lines stay in the scene, so the active ones alone count as shown.
    /// </summary>
    private static List<string> Popups(Engine.Hosting.HeadlessHost host) =>
        host.Scene.Objects.Where(o => o.Name == "CoinChange" && o.ActiveInHierarchy).Select(o => o.GetComponent<UIText>()!.Text).ToList();

    [Fact]
    public void A_change_of_balance_shows_beside_the_counter_for_a_moment_then_goes()
    {
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, 100));
        host.Step();
        Assert.Empty(Popups(host));

        InventoryManager.instance.coins += 50;
        InventoryManager.instance.coins -= 30;
        host.Step();
        Assert.Equal(["+50", "-30"], Popups(host));

        host.StepSeconds(1.5f);
        Assert.Empty(Popups(host));
    }

    [Fact]
    public void Changes_show_on_lines_made_with_the_scene_and_one_more_than_they_hold_takes_the_oldest()
    {
        using var host = GameHost.Launch((SaveKeys.PLAYER_COINS, 100));
        host.Step();
        // Counts hidden lines too, to compare with the number at the end.
        var made = host.Scene.Objects.Count(o => o.Name == "CoinChange");

        // One more change than the four lines the counter keeps.
        for (var i = 1; i <= 5; i++)
        {
            InventoryManager.instance.coins += i;
        }

        host.Step();
        // +1 to +4 fill the four lines; +5 takes over the line of +1, the oldest, and so comes
        // first in scene order.
        Assert.Equal(["+5", "+2", "+3", "+4"], Popups(host));
        host.StepSeconds(1.5f);
        Assert.Empty(Popups(host));

        // Shown again once hidden: no line is built for it.
        InventoryManager.instance.coins -= 10;
        host.Step();
        Assert.Equal(["-10"], Popups(host));
        Assert.Equal(made, host.Scene.Objects.Count(o => o.Name == "CoinChange"));
    }

    [Theory]
    [InlineData(MapManager.MAP.AREA1, 1f)]
    [InlineData(MapManager.MAP.AREA2, 0.8f)]
    [InlineData(MapManager.MAP.AREA3, 1f)]
    public void The_balance_takes_its_area_s_colour(MapManager.MAP area, float red)
    {
        using var host = GameHost.Launch((SaveKeys.LAST_MAP, (int)area));
        var coins = ScreenDriver.component<ColorChanger>("Coins").textRef!;

        // Compared to three decimals, since 0.8 has no exact float.
        Assert.Equal(red, coins.Color.R, 3);
    }
}
