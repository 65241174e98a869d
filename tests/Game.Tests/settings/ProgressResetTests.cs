/*
 * Drives the settings panel's progress reset through its question, answering yes or no, and checks
 * the outcome in the running game and in the files on disk. The first two tests start from a save
 * with coins and a caught fish and compare the file's text before and after. The third slows the
 * disk writer, so that saves are still under way when the reset is confirmed. AskToReset leads the
 * first two tests to the open question, and Tap presses buttons by their scene names.
 */
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Settings;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;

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
        // Taken before the panel is touched, as the file set aside must match this text exactly.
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
        // Writes out the new game's values first, so that the read below sees the state after the
        // reset.
        host.Scene.Settings.Flush();
        var saved = host.ReadSaved();
        Assert.DoesNotContain(saved.Keys, key => key.Contains("area_1_common_2", StringComparison.Ordinal));
        // A missing coin entry counts as zero here, so the new save may either leave it out or
        // store 0.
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
        // The pattern matches the live save as well as anything set aside from it, so a single
        // match proves that no copy was made.
        Assert.Single(Directory.GetFiles(host.SaveDirectory, SettingsStore.FileName + "*"));
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Reset:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Over a disk that takes a while to write, the progress saved just before the question and the
    /// volume moved just before it are both on their way when yes is pressed: the reset sets the
    /// first aside, and the new game reads the second.
    /// </summary>
    [Fact]
    public void Over_a_slow_disk_yes_sets_aside_the_last_save_and_the_new_game_keeps_the_last_choice()
    {
        // Declared before the host and so disposed after it: the folder must outlast a host that
        // may still be writing there.
        using var folder = new TempFolder();
        using var host = GameLaunch.Headless(saveDirectory: folder.Path, keepsPreferences: true, saves: () => new SaveWriter(background: true, (path, contents) =>
        {
            // Holds each write back by 150 milliseconds on the background writer, long enough for
            // the taps below to overtake it.
            Thread.Sleep(150);
            AtomicFile.Replace(path, contents);
        }));
        host.Scene.Settings.SetInt(SaveKeys.PLAYER_COINS, 700);
        host.Scene.Settings.Flush();

        Press(host, "o");
        Press(host, "left");
        var chosen = host.Scene.Preferences!.GetInt(PreferenceKeys.MASTER_VOLUME, -1);
        // Since -1 stands for a missing entry, this proves the key press stored a volume. Without
        // it the later comparison could pass as -1 against -1.
        Assert.NotEqual(-1, chosen);
        Tap(host, "RESET PROGRESS Button");
        Tap(host, "YES Button");
        host.StepFrames(2);

        Assert.Equal(chosen, host.Scene.Preferences!.GetInt(PreferenceKeys.MASTER_VOLUME, -1));
        Assert.Equal(0, InventoryManager.instance.coins);
        // The game's state is already right at this point, but the files are not settled until the
        // slow writes finish, so the reads below have to wait.
        host.WaitForSaves();
        var aside = Assert.Single(Directory.GetFiles(folder.Path, SettingsStore.FileName + ".reset-*"));
        Assert.Contains("\"PLAYER_COINS\": 700", File.ReadAllText(aside), StringComparison.Ordinal);
        Assert.Equal(0, host.ReadSaved().GetValueOrDefault(SaveKeys.PLAYER_COINS));
    }

    private static void Press(HeadlessHost host, string key)
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    }

    private static void AskToReset(HeadlessHost host)
    {
        host.Scene.Input.PressKey("o");
        host.Step();
        host.Scene.Input.ReleaseKey("o");
        host.Step();
        Tap(host, "RESET PROGRESS Button");
        // Stops a test here if the question did not open, before its answer is tapped.
        Assert.True(host.Scene.Find("YES Button")!.ActiveInHierarchy);
    }

    private static void Tap(HeadlessHost host, string name) => host.Tap(host.Scene.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center);
}
