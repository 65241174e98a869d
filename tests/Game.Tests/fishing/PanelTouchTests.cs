using System.Numerics;
using Tidewater.Game.Help;
using Tidewater.Game.Settings;
using Tidewater.Game.Tests.Screens;

namespace Tidewater.Game.Tests.Fishing;

/// <summary>
/// A touch on a panel over the game, or on the bars beside the picture, is no touch on the game:
/// the meter runs on as if it had never happened, and nothing is thrown.
/// </summary>
public sealed class PanelTouchTests
{
    private static readonly Vector3 far = new(0, 4, 0);

    /// <summary>A wide window, so the picture stands between bars.</summary>
    private const int wideWidth = 1400;
    private const int wideHeight = 960;

    [Theory]
    [InlineData("p")]
    [InlineData("o")]
    [InlineData("h")]
    [InlineData("bars")]
    public void A_tap_on_a_panel_or_the_bars_while_the_meter_runs_ends_the_cast_as_the_run_without_it(string how)
    {
        var untouched = CastEnd(null);
        Assert.StartsWith("Cast lost: run 1 timed out", untouched);
        Assert.Equal(untouched, CastEnd(how));
    }

    [Fact]
    public void A_release_on_the_bars_throws_nothing()
    {
        using var f = new FishingFixture();
        f.Host.Resize(wideWidth, wideHeight);
        f.ZoomIn();
        var bar = BarPoint(f);
        Assert.True(bar.X < 0, "the window has bars beside the picture");

        f.Host.Tap(bar);
        f.Host.StepFrames(30);

        Assert.False(f.Fishing.hasTargetLocation);
        Assert.Null(f.Fishing.currentTarget);
    }

    /// <summary>One cast to its end: the meter's first run left to time out, with a tap on a panel or the bars in the middle.</summary>
    private static string CastEnd(string? how)
    {
        using var f = new FishingFixture();
        if (how == "bars")
        {
            f.Host.Resize(wideWidth, wideHeight);
        }

        f.ZoomIn();
        f.Land();
        f.Hook();
        f.TapFromBoat(far);
        f.Host.StepUntil(() => f.Meter.isTracking);
        f.Host.StepFrames(5);
        switch (how)
        {
            case "p":
                f.Key("p");
                Assert.True(ScreenDriver.component<PauseController>("Pause").isPaused);
                TapMiddle(f);
                Assert.False(ScreenDriver.component<PauseController>("Pause").isPaused);
                break;
            case "o":
                f.Key("o");
                TapMiddle(f);
                Assert.True(ScreenDriver.component<SettingsPanelController>("SettingsCanvas").isOpen);
                f.Key("o");
                break;
            case "h":
                f.Key("h");
                TapMiddle(f);
                Assert.False(ScreenDriver.component<KeysPanelController>("KeysCanvas").isOpen);
                break;
            case "bars":
                f.Host.Tap(BarPoint(f));
                break;
        }

        f.Host.StepUntil(() => f.CastLines.Count > 0, 3);
        return Assert.Single(f.CastLines);
    }

    private static void TapMiddle(FishingFixture f) => f.Host.Tap(new Vector2(f.Host.Scene.Screen.Width / 2f, f.Host.Scene.Screen.Height / 2f));

    /// <summary>A point on the left bar, in the screen's own pixels.</summary>
    private static Vector2 BarPoint(FishingFixture f) => f.Host.Layout.WindowToScreen(new Vector2(20, wideHeight / 2f));
}
