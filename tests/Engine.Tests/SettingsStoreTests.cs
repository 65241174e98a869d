/*
 * Exercises the settings store against a real temporary folder: round trips through the JSON file,
 * grouped flushes, damaged input and a folder that cannot be created. xUnit builds a new instance
 * of the class for each test, so the folder and the captured log lines are not shared between
 * tests. Within a test, Open can be called again to stand for a restart, since a new store has to
 * get its values back from the same folder. Dispose then removes the folder with whatever the test
 * left in it.
 */
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Settings;

namespace Tidewater.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidewater-settings-").FullName;
    /// <summary>
    /// Receives what the store reports through the log, so a test can check both the wording and
    /// that a problem was reported exactly once.
    /// </summary>
    private readonly List<string> lines = [];
    private readonly Log log;

    public SettingsStoreTests()
    {
        log = new Log(writeToConsole: false);
        log.AddSink(lines.Add);
    }

    private string FilePath => Path.Combine(folder, SettingsStore.FileName);

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The fixed clock makes the time suffix of a set-aside file predictable, so tests can look for
    /// its exact path.
    /// </summary>
    private SettingsStore Open() => new(folder, log, () => new DateTime(2026, 12, 22, 20, 30, 0));

    [Fact]
    public void Values_survive_a_reopen_and_the_file_is_readable_json_without_temporary_leftovers()
    {
        var store = Open();
        Assert.Equal(7, store.GetInt("missing", 7));
        store.SetInt("PLAYER_COINS", 2500);
        store.SetInt("FISH_TC_junk_1", -3);
        store.Flush();

        // Comparing the whole folder listing, not just looking for the settings file, is what
        // exposes a leftover temporary file.
        Assert.Equal(["settings.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Contains("\"PLAYER_COINS\": 2500", File.ReadAllText(FilePath));
        var reopened = Open();
        Assert.Equal(2500, reopened.GetInt("PLAYER_COINS", 0));
        Assert.Equal(-3, reopened.GetInt("FISH_TC_junk_1", 0));
        Assert.Empty(lines);
    }

    [Fact]
    public void A_write_group_holds_its_flushes_and_commits_them_as_one_when_the_outermost_group_ends()
    {
        var store = Open();
        var flushed = new List<Dictionary<string, int>>();
        // Copying the dictionary keeps each recorded snapshot independent of later changes to the
        // one the event passed.
        store.Flushed += values => flushed.Add(new Dictionary<string, int>(values));

        using (store.BeginWriteGroup())
        {
            store.SetInt("PLAYER_COINS", 90);
            store.Flush();
            using (store.BeginWriteGroup())
            {
                // The inner group ends while the outer one is still open, so the two checks after
                // it prove that closing a nested group writes nothing.
                store.SetInt("ITEM_BAIT", 1);
                store.Flush();
            }

            Assert.Empty(flushed);
            Assert.False(File.Exists(FilePath));
        }

        // Two flush requests become one event holding both keys, 90 coins and 1 bait.
        Assert.Equal([new() { ["PLAYER_COINS"] = 90, ["ITEM_BAIT"] = 1 }], flushed);
        Assert.Equal(90, Open().GetInt("PLAYER_COINS", 0));

        // A group that asked for no flush writes nothing, and flushes outside groups go straight out.
        using (store.BeginWriteGroup())
        {
            store.SetInt("PLAYER_COINS", 80);
        }

        Assert.Single(flushed);
        store.Flush();
        Assert.Equal(80, flushed[^1]["PLAYER_COINS"]);
    }

    /// <summary>
    /// The cases are an object cut off before its closing brace, valid JSON of the wrong shape, and
    /// bytes that are not JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"PLAYER_COINS\": 12")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\0\0\0garbage")]
    public void A_damaged_file_is_kept_aside_reported_once_and_the_game_starts_from_defaults(string damaged)
    {
        File.WriteAllText(FilePath, damaged);

        var store = Open();

        Assert.Equal(0, store.GetInt("PLAYER_COINS", 0));
        var aside = Path.Combine(folder, "settings.json.damaged-20261222-203000");
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Single(lines);
        Assert.Contains("damaged", lines[0], StringComparison.Ordinal);
        // Saving after the damage must write a new settings file and leave the kept copy as it
        // was.
        store.SetInt("PLAYER_COINS", 1);
        store.Flush();
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void Values_that_are_not_whole_numbers_are_skipped_and_the_original_is_copied_aside()
    {
        // 40 is the one usable value: the others are a string, a fraction and a number above the
        // int maximum of 2147483647. The three skipped entries must share a single log line.
        File.WriteAllText(FilePath, "{\"PLAYER_COINS\": 40, \"last_map\": \"two\", \"FISH_TC_x\": 1.5, \"big\": 99999999999}");

        var store = Open();

        Assert.Equal(40, store.GetInt("PLAYER_COINS", 0));
        Assert.Equal(1, store.GetInt("last_map", 1));
        Assert.False(store.HasKey("big"));
        Assert.Single(lines);
        Assert.Contains("last_map", lines[0], StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(folder, "settings.json.damaged-20261222-203000")));
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_values_stay_in_memory()
    {
        // A save folder below a regular file can never be created, whoever runs the test.
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "");
        var store = new SettingsStore(Path.Combine(blocker, "save"), log);

        store.SetInt("PLAYER_COINS", 5);
        store.Flush();
        // Changing the value gives the second flush something new to save, yet the failure must
        // still be logged once.
        store.SetInt("PLAYER_COINS", 6);
        store.Flush();

        Assert.Equal(6, store.GetInt("PLAYER_COINS", 0));
        Assert.Single(lines);
        Assert.Contains("cannot save", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_sync_answers_whether_it_reached_the_disk()
    {
        // For an existing folder the expected answer depends on the platform, true on Linux and
        // false elsewhere; a missing folder gives false on all of them.
        Assert.Equal(OperatingSystem.IsLinux(), FolderSync.TrySync(folder));
        Assert.False(FolderSync.TrySync(Path.Combine(folder, "missing")));
    }
}
