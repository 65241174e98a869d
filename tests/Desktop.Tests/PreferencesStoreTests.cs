/*
 * Checks how PreferencesStore reads, repairs and writes preferences.json. A table of damaged or
 * odd files drives one theory: each row prepares a folder, and the load must give the expected
 * mute, at most one log line, and the bad file moved or copied aside. The theory then sets a flag
 * and loads again to show that the store has recovered. The remaining tests cover plain round
 * trips, the kinds of value a key can hold, and a folder that cannot be written. SetFlag, SetInt
 * and SetText save by themselves, so no test calls a separate save.
 */
using System.Text;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Settings;
using Tidewater.Game.Core;

namespace Tidewater.Desktop.Tests;

public sealed class PreferencesStoreTests
{
    private const string Muted = PreferenceKeys.MUTED;
    private const string SeenKeysHint = PreferenceKeys.SEEN_KEYS_HINT;

    /// <summary>
    /// xUnit creates the class anew for each case, so a row sees only the lines its own loads and
    /// saves write.
    /// </summary>
    private readonly CapturedLog captured = new();

    private Log log => captured.Log;

    private List<string> logLines => captured.Lines;

    /// <summary>
    /// What must be found under a .damaged- name after the load: nothing, the file moved away, a
    /// copy with the file still in place, or a folder.
    /// </summary>
    private enum Aside
    {
        None,
        Moved,
        Copied,
        Folder,
    }

    /// <param name="Content">what preferences.json holds, if anything</param>
    /// <param name="Arrange">anything else the case puts in the folder</param>
    /// <param name="Line">a phrase of the one line the load writes, or null for none</param>
    /// <param name="Muted">the mute read back</param>
    private sealed record Case(byte[]? Content, Action<string>? Arrange, string? Line, Aside Aside, bool Muted);

    /// <summary>
    /// Damage sends the whole file aside and drops its good values too, as in the fraction row,
    /// where muted is true but reads as false. A value of an allowed kind under the wrong key is no
    /// damage: "yes" for muted just reads as the default, with no line and nothing set aside. The
    /// number row uses 4294967296, which is 2 to the power 32 and so too large for an int.
    /// Duplicate keys still load with the last value, so that file is copied, not moved.
    /// </summary>
    private static readonly Dictionary<string, Case> cases = new()
    {
        ["truncated"] = new(Text("{\"muted\": tr"), null, "is damaged", Aside.Moved, false),
        ["empty file"] = new(Text(""), null, "is damaged", Aside.Moved, false),
        ["not an object"] = new(Text("[true]"), null, "is damaged (the top level is not an object)", Aside.Moved, false),
        ["a fraction"] = new(Text("{\"muted\": true, \"volume\": 0.5}"), null, "is damaged (\"volume\" is not true, false, a whole number or a text)", Aside.Moved, false),
        ["a number beyond 32 bits"] = new(Text("{\"muted\": true, \"volume\": 4294967296}"), null, "(\"volume\" is not true, false, a whole number or a text)", Aside.Moved, false),
        ["one bad flag spoils both"] = new(Text("{\"muted\": true, \"seenKeysHint\": [true]}"), null, "(\"seenKeysHint\" is not true, false, a whole number or a text)", Aside.Moved, false),
        ["a text where a flag is read"] = new(Text("{\"muted\": \"yes\"}"), null, null, Aside.None, false),
        ["a number where a flag is read"] = new(Text("{\"muted\": 1}"), null, null, Aside.None, false),
        ["not UTF-8"] = new([0x7B, 0xFF, 0xFE, 0x7D], null, "is damaged (it is not UTF-8 text)", Aside.Moved, false),
        ["huge file"] = new(null, HugeFile, "is larger than 1024 KiB", Aside.Moved, false),
        ["a folder in place of the file"] = new(null, FolderInPlace, "is a folder, not a preferences file", Aside.Folder, false),
        ["duplicate keys"] = new(Text("{\"muted\": false, \"muted\": true}"), null, "keys given more than once, where the last value counts (\"muted\")", Aside.Copied, true),
        ["a comment and a trailing comma"] = new(Text("// by hand\n{\"muted\": true,}"), null, null, Aside.None, true),
        ["byte-order mark"] = new([0xEF, 0xBB, 0xBF, .. Text("{\"muted\": true}")], null, null, Aside.None, true),
        ["leftover temporary file"] = new(Text("{\"muted\": true}"), LeftoverTemporary, "unfinished save", Aside.None, true),
        ["leftover temporary file alone"] = new(null, LeftoverTemporary, "unfinished save", Aside.None, false),
    };

    /// <summary>
    /// Only the names go to the theory, which looks the row up again; Case is private and cannot be
    /// a parameter of a public test method.
    /// </summary>
    public static TheoryData<string> Cases => [.. cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_gives_one_line_goes_aside_and_the_next_choice_is_saved_whole(string name)
    {
        var row = cases[name];
        using var temp = new TempFolder();
        var path = temp.File(PreferencesStore.FileName);
        if (row.Content != null)
        {
            File.WriteAllBytes(path, row.Content);
        }

        // This runs after the content is written, so a row can have both a valid file and a
        // leftover beside it.
        row.Arrange?.Invoke(temp.Path);

        var preferences = PreferencesStore.Load(temp.Path, log);

        Assert.Equal(row.Muted, preferences.GetFlag(Muted));
        // An unfinished save must be gone after the load, whether or not there was a proper file
        // next to it.
        Assert.False(File.Exists(path + ".tmp"));
        if (row.Line == null)
        {
            Assert.Empty(logLines);
        }
        else
        {
            var line = Assert.Single(logLines);
            Assert.StartsWith("Preferences: ", line, StringComparison.Ordinal);
            Assert.Contains(row.Line, line, StringComparison.Ordinal);
        }

        var asides = Directory.GetFileSystemEntries(temp.Path, PreferencesStore.FileName + ".damaged-*");
        switch (row.Aside)
        {
            case Aside.None:
                Assert.Empty(asides);
                break;
            case Aside.Folder:
                Assert.True(Directory.Exists(Assert.Single(asides)));
                break;
            default:
                var aside = Assert.Single(asides);
                // Content is null here only for the huge file, so the expected length falls back
                // to the 3 GiB that HugeFile sets. Equal length shows that the file was set aside
                // whole.
                Assert.Equal(row.Content?.Length ?? (3L << 30), new FileInfo(aside).Length);
                // A copy leaves the original in place; a move must not.
                Assert.Equal(row.Aside == Aside.Copied, File.Exists(path));
                break;
        }

        // Saving right after the damage shows that the path is free again and that the mute read
        // back is written along with the new flag.
        preferences.SetFlag(SeenKeysHint, true);
        // The line from the first load is dropped, so the check below covers the second load
        // alone.
        logLines.Clear();
        var reread = PreferencesStore.Load(temp.Path, log);
        Assert.Equal((row.Muted, true), (reread.GetFlag(Muted), reread.GetFlag(SeenKeysHint)));
        Assert.Empty(logLines);
        // The second load must set nothing further aside. There is at most one entry, so the order
        // of the listing does not matter.
        Assert.Equal(asides, Directory.GetFileSystemEntries(temp.Path, PreferencesStore.FileName + ".damaged-*"));
    }

    [Fact]
    public void Mute_is_saved_beside_the_progress_and_read_back()
    {
        using var temp = new TempFolder();
        var folder = temp.File("save");

        var first = PreferencesStore.Load(folder, log);
        Assert.False(first.GetFlag(Muted));
        Assert.False(File.Exists(first.FilePath));
        first.SetFlag(Muted, true);

        Assert.True(PreferencesStore.Load(folder, log).GetFlag(Muted));
        Assert.Equal(["preferences.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Empty(logLines);
    }

    [Fact]
    public void The_keys_hint_flag_is_saved_with_the_mute_and_a_file_without_it_reads_as_not_seen()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(PreferencesStore.FileName), "{\"muted\": true}");

        var older = PreferencesStore.Load(temp.Path, log);
        Assert.True(older.GetFlag(Muted));
        Assert.False(older.GetFlag(SeenKeysHint));
        older.SetFlag(SeenKeysHint, true);

        var reread = PreferencesStore.Load(temp.Path, log);
        Assert.True(reread.GetFlag(Muted));
        Assert.True(reread.GetFlag(SeenKeysHint));
        Assert.Empty(logLines);
    }

    [Fact]
    public void Numbers_and_texts_sit_beside_flags_in_a_file_a_person_can_read_and_an_older_file_stays_valid()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(PreferencesStore.FileName), "{\"muted\": true, \"seenKeysHint\": false}");

        var older = PreferencesStore.Load(temp.Path, log);
        // A key missing from an older file gives the caller's fallback, here 70 and not 0.
        Assert.Equal(70, older.GetInt("masterVolume", 70));
        Assert.True(older.GetFlag("tips", fallback: true));
        older.SetInt("masterVolume", 35);
        older.SetInt("windowX", -1200);
        older.SetText("controls", "PAUSE x");
        older.SetText("gone", "soon");
        // Setting null removes the key, so "gone" does not appear in the file compared below.
        older.SetText("gone", null);

        var reread = PreferencesStore.Load(temp.Path, log);
        Assert.Equal((35, -1200, true), (reread.GetInt("masterVolume", 70), reread.GetInt("windowX", 0), reread.GetFlag(Muted)));
        Assert.Equal(("PAUSE x", null), (reread.GetText("controls"), reread.GetText("gone")));
        // A number read as a flag, or a flag as a number, is the default: the key means one kind only.
        Assert.Equal((false, 5), (reread.GetFlag("masterVolume"), reread.GetInt(Muted, 5)));
        // The keys come out sorted by name, not in the order they were set, and the two from the
        // older file are kept. Line endings are normalised so that the text matches on each
        // platform.
        Assert.Equal(
            "{\n  \"controls\": \"PAUSE x\",\n  \"masterVolume\": 35,\n  \"muted\": true,\n  \"seenKeysHint\": false,\n  \"windowX\": -1200\n}\n",
            File.ReadAllText(temp.File(PreferencesStore.FileName)).ReplaceLineEndings("\n"));
        Assert.Empty(logLines);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        using var temp = new TempFolder();
        var notAFolder = temp.File("file");
        // The save folder's path is taken by a file, so no preferences file can be created under
        // it.
        File.WriteAllText(notAFolder, "");
        var preferences = PreferencesStore.Load(notAFolder, log);

        preferences.SetFlag(Muted, true);
        preferences.SetFlag(Muted, true);

        Assert.Single(logLines, l => l.StartsWith("Preferences: cannot save", StringComparison.Ordinal));
        Assert.True(preferences.GetFlag(Muted));
    }

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Three gigabytes that take no room: a sparse file.</summary>
    private static void HugeFile(string folder)
    {
        using var file = File.Create(Path.Combine(folder, PreferencesStore.FileName));
        // The L matters: as an int, 3 << 30 overflows to -1073741824, while the long is 3221225472
        // bytes.
        file.SetLength(3L << 30);
    }

    private static void FolderInPlace(string folder) =>
        Directory.CreateDirectory(Path.Combine(folder, PreferencesStore.FileName));

    /// <summary>
    /// Its muted is false, the opposite of the proper file in the row that has both, so reading the
    /// leftover by mistake would fail that row.
    /// </summary>
    private static void LeftoverTemporary(string folder) =>
        File.WriteAllText(Path.Combine(folder, PreferencesStore.FileName + ".tmp"), "{\"muted\": false, \"seenKeysHint\": true}");
}
