using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.World;

namespace Tidewater.Game.Tests.Screens;

public sealed class CoinCounterTests
{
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

    [Theory]
    [InlineData(MapManager.MAP.AREA1, 1f)]
    [InlineData(MapManager.MAP.AREA2, 0.8f)]
    [InlineData(MapManager.MAP.AREA3, 1f)]
    public void The_balance_takes_its_area_s_colour(MapManager.MAP area, float red)
    {
        using var host = GameHost.Launch((SaveKeys.LAST_MAP, (int)area));
        var coins = ScreenDriver.component<ColorChanger>("Coins").textRef!;

        Assert.Equal(red, coins.Color.R, 3);
    }
}
