/*
 * Checks that the game keeps running when its files fail it: a truncated settings file, a save
 * folder that cannot be made and a missing picture. Each test prepares the fault in a scratch
 * folder, launches a headless game on it, and then counts the log lines to see that the fault is
 * told once.
 */
using Tidewater.Engine.Resources;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Saves;

/// <summary>Bad input on disk leaves a running game, one clear log line, and nothing saved lost.</summary>
public sealed class ResilienceTests : IDisposable
{
    private readonly TempFolder scratch = new("tidewater-resilience-");

    public void Dispose() => scratch.Dispose();

    [Fact]
    public void A_damaged_settings_file_is_kept_aside_and_the_game_starts_from_defaults()
    {
        var save = Directory.CreateDirectory(scratch.File("save")).FullName;
        // Cut off after a key, so it does not parse, and even the readable 12 coins are not taken
        // over.
        File.WriteAllText(Path.Combine(save, "settings.json"), "{\"PLAYER_COINS\": 12, \"last_map\"");

        using var host = GameHost.Launch(save);
        host.StepSeconds(1);
        // A new balance forces a save, which must go to a fresh settings.json while the aside
        // keeps the old text.
        InventoryManager.instance.coins = 3;

        var damaged = host.LogLines.Where(l => l.Contains("damaged", StringComparison.Ordinal)).ToList();
        Assert.Single(damaged);
        Assert.Equal(GameStateManager.STATE.GAME_ZOOMED_OUT, GameStateManager.instance.currentState);
        var aside = Assert.Single(Directory.GetFiles(save, "settings.json.damaged-*"));
        Assert.Equal("{\"PLAYER_COINS\": 12, \"last_map\"", File.ReadAllText(aside));
        Assert.Equal(3, host.ReadSaved()["PLAYER_COINS"]);
    }

    [Fact]
    public void An_unwritable_save_folder_is_reported_once_and_play_goes_on()
    {
        var blocker = scratch.File("not-a-folder");
        File.WriteAllText(blocker, "");

        // The path runs through a plain file, so the folder cannot be made whatever rights the
        // tests run with.
        using var host = GameHost.Launch(Path.Combine(blocker, "save"));
        // Five changes of 10 coins, each with a frame after it, give repeated failures, yet one
        // line is allowed.
        for (var i = 0; i < 5; i++)
        {
            InventoryManager.instance.coins += 10;
            host.Step();
        }

        Assert.Equal(50, InventoryManager.instance.coins);
        Assert.Single(host.LogLines, l => l.Contains("cannot save", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_picture_shows_a_placeholder_with_one_line_naming_it()
    {
        var assets = scratch.File("assets");
        // The picture is deleted from a copy, so the real assets stay whole for other tests.
        CopyTree(ResourceLibrary.FindAssetsRoot()!, assets);
        File.Delete(Path.Combine(assets, "Sprites/UI/PowerUps/badge_worm.png"));

        using var host = GameLaunch.Headless(assetsRoot: assets);
        host.StepSeconds(1);
        // The second start meets the missing picture again, and the single line must cover both
        // runs.
        host.Restart();
        host.StepSeconds(1);

        var line = Assert.Single(host.LogLines, l => l.Contains("Sprites/UI/PowerUps/badge_worm", StringComparison.Ordinal));
        Assert.Contains("placeholder", line, StringComparison.Ordinal);
        Assert.Equal(GameStateManager.STATE.GAME_ZOOMED_OUT, GameStateManager.instance.currentState);
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Throws if the target exists, so the destination must be a new folder.
            File.Copy(file, target);
        }
    }
}
