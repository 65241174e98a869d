/*
 * Checks that mute and the keys hint survive a round trip through preferences.json, and that bad
 * input or an unwritable folder costs no more than a log line. Each test loads preferences from
 * its own temporary folder, sets properties, calls Save and loads again, because setting a
 * property alone is not expected to reach the disk. The captured log is checked as well, so a
 * healthy load must also be silent.
 */
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Hosting;

namespace Tidewater.Desktop.Tests;

public sealed class PlayerPreferencesTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with its own captured
    /// log.
    /// </summary>
    private readonly CapturedLog captured = new();

    private Log log => captured.Log;

    private List<string> logLines => captured.Lines;

    [Fact]
    public void Mute_is_saved_beside_the_progress_and_read_back()
    {
        using var temp = new TempFolder();
        var folder = temp.File("save");

        var first = PlayerPreferences.Load(folder, log);
        Assert.False(first.Muted);
        // Loading must not create the file; it appears only after Save.
        Assert.False(File.Exists(first.FilePath));
        first.Muted = true;
        first.Save();

        Assert.True(PlayerPreferences.Load(folder, log).Muted);
        Assert.Equal(["preferences.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(logLines);
    }

    [Theory]
    [InlineData("{\"muted\": tr")]
    [InlineData("[true]")]
    [InlineData("{\"muted\": 1}")]
    [InlineData("")]
    [InlineData("{\"muted\": true, \"seenKeysHint\": \"yes\"}")]
    public void A_damaged_file_is_ignored_with_a_log_line_and_replaced_by_the_next_save(string contents)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(PlayerPreferences.FileName), contents);

        var preferences = PlayerPreferences.Load(temp.Path, log);

        // One bad value rejects the whole file: in the last row muted is a valid true, yet it
        // reads as false because seenKeysHint is a text.
        Assert.False(preferences.Muted);
        Assert.False(preferences.SeenKeysHint);
        Assert.Contains(logLines, l => l.StartsWith("Preferences: ignoring", StringComparison.Ordinal));
        preferences.Muted = true;
        preferences.Save();
        Assert.True(PlayerPreferences.Load(temp.Path, log).Muted);
    }

    [Fact]
    public void The_keys_hint_flag_is_saved_with_the_mute_and_a_file_without_it_reads_as_not_seen()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(PlayerPreferences.FileName), "{\"muted\": true}");

        var older = PlayerPreferences.Load(temp.Path, log);
        Assert.True(older.Muted);
        Assert.False(older.SeenKeysHint);
        older.SeenKeysHint = true;
        older.Save();

        var reread = PlayerPreferences.Load(temp.Path, log);
        Assert.True(reread.Muted);
        Assert.True(reread.SeenKeysHint);
        Assert.Empty(logLines);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        using var temp = new TempFolder();
        var notAFolder = temp.File("file");
        // A file stands where the save folder should be, so nothing can be created beneath it.
        File.WriteAllText(notAFolder, "");
        var preferences = PlayerPreferences.Load(notAFolder, log);

        preferences.Muted = true;
        preferences.Save();
        preferences.Save();

        // Two failed saves must leave one line between them, and the chosen mute must still hold
        // in memory.
        Assert.Single(logLines, l => l.StartsWith("Preferences: cannot save", StringComparison.Ordinal));
        Assert.True(preferences.Muted);
    }
}
