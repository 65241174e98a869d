using Tidewater.Engine.Hosting;
using Tidewater.Engine.Settings;
using Tidewater.Game.Core;
using Tidewater.Game.Help;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Tests.Screens;

namespace Tidewater.Game.Tests.Saves;

/// <summary>Saves go to disk off the frame: a slow or failing disk never stops play, and the log and the screen say what reached it.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private const string SaleLine = "Sold 3 Grumpus for 30 coins";

    private readonly string folder = Directory.CreateTempSubdirectory("tidewater-saves-").FullName;
    private volatile bool diskFull;
    private readonly ManualResetEventSlim diskOpen = new(true);
    private volatile bool diskGaveUp;

    public void Dispose()
    {
        diskOpen.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_sale_over_a_disk_that_takes_200_ms_to_sync_holds_up_no_frame_and_is_logged_once_on_disk()
    {
        Prepare();
        using var host = GameLaunch.Headless(saveDirectory: folder, saves: () => new SaveWriter(background: true, SlowSync));
        var sellButton = SelectGrumpus(host);

        // The disk stays shut while the sale's frames run: a frame that waited for it would never end
        // before the disk gave up, however fast or busy this machine is.
        diskOpen.Reset();
        host.PointerDown(sellButton);
        host.Step();
        host.PointerUp(sellButton);
        host.StepFrames(5);

        // The sale is made and shown at once; only its line waits for the disk.
        Assert.Equal(37, InventoryManager.instance.coins);
        Assert.DoesNotContain(host.LogLines, line => line.StartsWith("Sold", StringComparison.Ordinal));
        diskOpen.Set();
        host.WaitForSaves();
        Assert.False(diskGaveUp, "a frame waited for the disk");
        Assert.Single(host.LogLines, SaleLine);
        Assert.Equal(37, host.ReadSaved()[SaveKeys.PLAYER_COINS]);
    }

    [Fact]
    public void A_full_disk_is_said_once_on_screen_and_in_the_log_its_sale_is_kept_for_this_run_and_saving_again_is_said_too()
    {
        Prepare();
        using var host = GameLaunch.Headless(saveDirectory: folder, saves: () => new SaveWriter(background: false, FullWhenAsked));
        var notice = ScreenDriver.component<SaveNotice>("NoticeCanvas");
        Assert.Null(notice.shownText);

        diskFull = true;
        host.Tap(SelectGrumpus(host));

        Assert.Equal(SaveNotice.cannotSaveText, notice.shownText);
        Assert.Single(host.LogLines, line => line.StartsWith("Settings: cannot save", StringComparison.Ordinal) && line.Contains("No space left on device", StringComparison.Ordinal));
        Assert.Single(host.LogLines, $"{SaleLine}; kept for this run only, as progress cannot be saved");
        Assert.DoesNotContain(SaleLine, host.LogLines);
        Assert.Equal(7, host.ReadSaved()[SaveKeys.PLAYER_COINS]);

        // It goes after a while, and a second failure (a catch) does not bring it back.
        var player = new PlayerDriver(host);
        host.StepSeconds(6);
        Assert.Null(notice.shownText);
        player.Back();
        player.CatchFish();
        Assert.Null(notice.shownText);
        Assert.Single(host.LogLines, line => line.StartsWith("Settings: cannot save", StringComparison.Ordinal));

        diskFull = false;
        player.CatchFish();
        Assert.Equal(SaveNotice.savedAgainText, notice.shownText);
        Assert.Single(host.LogLines, line => line.StartsWith("Settings: progress is saved to", StringComparison.Ordinal));
        Assert.Equal(37, host.ReadSaved()[SaveKeys.PLAYER_COINS]);
    }

    /// <summary>A relaunch within the run shares its writer: the launch reads the preferences only once the choice on its way has landed.</summary>
    [Fact]
    public void A_relaunch_reads_the_preferences_after_the_last_choice_reached_a_slow_disk()
    {
        using var host = GameLaunch.Headless(saveDirectory: folder, keepsPreferences: true, saves: () => new SaveWriter(background: true, SlowSync));
        host.WaitForSaves();
        host.Scene.Preferences!.SetInt(PreferenceKeys.MASTER_VOLUME, 35);
        host.Scene.RequestRelaunch(null);
        host.Step();

        Assert.Equal(35, host.Scene.Preferences!.GetInt(PreferenceKeys.MASTER_VOLUME, -1));
    }

    /// <summary>Five grumpus caught and two sold, 7 coins.</summary>
    private void Prepare() => GameHost.WriteSave(folder, [.. ScreenDriver.GrumpusAndBubbleEye, (SaveKeys.PLAYER_COINS, 7)]);

    /// <summary>In the shop's inventory with the grumpus marked; the point of the sell button.</summary>
    private static System.Numerics.Vector2 SelectGrumpus(HeadlessHost host)
    {
        var screen = new ScreenDriver(host);
        new PlayerDriver(host).EnterShop();
        screen.OpenInventory();
        screen.TapCellOf(screen.ItemNamed("Grumpus"));
        host.WaitForSaves();
        return screen.Button.GetComponent<Tidewater.Engine.UI.RectTransform>()!.ScreenRect.Center;
    }

    private void SlowSync(string path, ReadOnlySpan<byte> contents)
    {
        diskGaveUp |= !diskOpen.Wait(TimeSpan.FromSeconds(20));
        Thread.Sleep(200);
        AtomicFile.Replace(path, contents);
    }

    private void FullWhenAsked(string path, ReadOnlySpan<byte> contents)
    {
        if (diskFull)
        {
            throw new IOException("No space left on device");
        }

        AtomicFile.Replace(path, contents);
    }
}
