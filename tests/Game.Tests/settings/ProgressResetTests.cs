using Tidewater.Engine.Hosting;
using Tidewater.Engine.Settings;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;

namespace Tidewater.Game.Tests.Settings;

public sealed class ProgressResetTests
{
    private static readonly (string key, int value)[] played =
    [
        (SaveKeys.PLAYER_COINS, 700), (SaveKeys.fishCaught("area_1_common_2"), 5), (SaveKeys.fishSold("area_1_common_2"), 2),
    ];

    [Fact]
    public void Yes_keeps_the_old_save_aside_under_a_dated_name_and_starts_from_defaults()
    {
        using var host = GameHost.Launch(played);
        var before = File.ReadAllText(host.SettingsFile);

        AskToReset(host);
        Tap(host, "YES Button");
        host.StepFrames(2);

        Assert.Equal(0, InventoryManager.instance.coins);
        var aside = Assert.Single(Directory.GetFiles(host.SaveDirectory, SettingsStore.FileName + ".reset-*"));
        Assert.Matches(@"\.reset-\d{8}-\d{6}$", aside);
        Assert.Equal(before, File.ReadAllText(aside));
        var line = Assert.Single(host.LogLines, l => l.StartsWith("Reset:", StringComparison.Ordinal));
        Assert.Contains(aside, line, StringComparison.Ordinal);
        host.Scene.Settings.Flush();
        var saved = host.ReadSaved();
        Assert.DoesNotContain(saved.Keys, key => key.Contains("area_1_common_2", StringComparison.Ordinal));
        Assert.Equal(0, saved.GetValueOrDefault(SaveKeys.PLAYER_COINS));
    }

    [Fact]
    public void No_keeps_everything_and_the_question_gives_way_to_the_button()
    {
        using var host = GameHost.Launch(played);
        var before = File.ReadAllText(host.SettingsFile);

        AskToReset(host);
        Tap(host, "NO Button");
        host.StepFrames(2);

        Assert.True(host.Scene.Find("RESET PROGRESS Button")!.ActiveInHierarchy);
        Assert.False(host.Scene.Find("YES Button")!.ActiveInHierarchy);
        Assert.Equal(700, InventoryManager.instance.coins);
        Assert.Equal(before, File.ReadAllText(host.SettingsFile));
        Assert.Single(Directory.GetFiles(host.SaveDirectory, SettingsStore.FileName + "*"));
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Reset:", StringComparison.Ordinal));
    }

    private static void AskToReset(HeadlessHost host)
    {
        host.Scene.Input.PressKey("o");
        host.Step();
        host.Scene.Input.ReleaseKey("o");
        host.Step();
        Tap(host, "RESET PROGRESS Button");
        Assert.True(host.Scene.Find("YES Button")!.ActiveInHierarchy);
    }

    private static void Tap(HeadlessHost host, string name) => host.Tap(host.Scene.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center);
}
