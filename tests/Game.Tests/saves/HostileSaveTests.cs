/*
 * Launches the game over save folders that are damaged, odd or blocked, and checks what is logged,
 * what is kept aside and what reaches the disk. Most situations are rows of one table: a row's
 * bytes or its Arrange step prepare the folder, the game launches, and then a fish is caught and
 * sold through PlayerDriver and the game restarted. Links and pipes have tests of their own, as
 * they need other checks. The helpers at the end build the rows, pick out the log lines about the
 * save and examine the file or folder set aside.
 */
using System.Runtime.Versioning;
using System.Text;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Settings;
using Tidewater.Game.Core;
using Tidewater.Game.Model;

namespace Tidewater.Game.Tests.Saves;

/// <summary>
/// Damaged and odd save folders: each launch gives one clear line (or none, for values the game
/// takes as they are), keeps a damaged file aside, and a catch and a sale still reach the disk.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class HostileSaveTests : IDisposable
{
    private const string Settings = SettingsStore.FileName;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no two cases share a folder.
    /// </summary>
    private readonly TempFolder scratch = new("tidewater-hostile-");

    /// <summary>
    /// What CheckAside must find under a ".damaged-" name after the launch: nothing, the settings
    /// file as it was, or the folder that stood in its place.
    /// </summary>
    private enum Aside
    {
        None,
        Original,
        Folder,
    }

    /// <param name="Content">what settings.json holds before the launch, if anything</param>
    /// <param name="Arrange">anything else the case needs in the save folder; may hold something until the launch is over</param>
    /// <param name="Line">a phrase of the one line the launch writes about the save, or null for no line</param>
    /// <param name="Coins">the balance right after the launch</param>
    /// <param name="Saves">whether progress reaches the disk at all</param>
    /// <param name="Kept">stored values that must be on disk after play, untouched</param>
    private sealed record Case(
        byte[]? Content,
        Func<string, IDisposable?>? Arrange,
        string? Line,
        Aside Aside,
        int Coins,
        bool Saves = true,
        (string key, int value)[]? Kept = null);

    /// <summary>
    /// Keyed by name, so the theory passes only a string and looks its row up. In "wrong value
    /// types" seven entries are bad: the line names five and counts "2 more", and shows the newline
    /// in a key as "?" to stay one line. In "out of 32-bit range" 2147483648 is one past the
    /// largest int, so it is ignored and the balance is 0, while the two limits themselves are
    /// kept.
    /// </summary>
    private static readonly Dictionary<string, Case> cases = new()
    {
        ["empty file"] = new(Text(""), null, "is damaged", Aside.Original, 0),
        ["truncated"] = new(Text("{\"PLAYER_COINS\": 120, \"FISH_TC_junk_1\": 3, \"last_"), null, "is damaged", Aside.Original, 0),
        ["random bytes"] = new(RandomBytes(4096), null, "is damaged (it is not UTF-8 text)", Aside.Original, 0),
        ["huge file"] = new(null, HugeFile, "is larger than 1024 KiB", Aside.Original, 0),
        ["wrong value types"] = new(
            Text("{\"PLAYER_COINS\": 40, \"odd\\nkey\": \"x\", \"last_map\": \"2\", \"FISH_TC_junk_1\": 1.5, \"FISH_TS_junk_1\": true, \"ITEM_AREA2\": null, \"ITEM_AREA3\": [1], \"FISH_TC_area_2_rare_1\": {\"n\": 1}}"),
            null, "values that are not whole numbers from -2147483648 to 2147483647, which are ignored (\"odd?key\", \"last_map\", \"FISH_TC_junk_1\", \"FISH_TS_junk_1\", \"ITEM_AREA2\" and 2 more)", Aside.Original, 40),
        ["out of 32-bit range"] = new(
            Text("{\"PLAYER_COINS\": 2147483648, \"FISH_TC_area_3_rare_1\": -2147483649, \"FISH_TS_area_3_rare_1\": 2147483647, \"FISH_TC_area_3_rare_2\": -2147483648, \"FISH_TS_area_3_rare_2\": 1e3}"),
            null, "(\"PLAYER_COINS\", \"FISH_TC_area_3_rare_1\", \"FISH_TS_area_3_rare_2\")", Aside.Original, 0,
            Kept: [("FISH_TS_area_3_rare_1", int.MaxValue), ("FISH_TC_area_3_rare_2", int.MinValue)]),
        ["negative coins and counters"] = new(
            Text("{\"PLAYER_COINS\": -50, \"FISH_TC_area_2_rare_1\": -3, \"FISH_TS_area_2_rare_1\": -5}"),
            null, null, Aside.None, -50, Kept: [("FISH_TC_area_2_rare_1", -3), ("FISH_TS_area_2_rare_1", -5)]),
        ["last_map 0"] = LastMap(0),
        ["last_map 4"] = LastMap(4),
        ["last_map -1"] = LastMap(-1),
        ["unknown keys"] = new(
            Text("{\"PLAYER_COINS\": 5, \"A_LATER_FEATURE\": 9, \"\": 1}"),
            null, null, Aside.None, 5, Kept: [("A_LATER_FEATURE", 9), ("", 1)]),
        ["duplicate keys"] = new(
            Text("{\"PLAYER_COINS\": 10, \"FISH_TC_area_2_rare_1\": 4, \"PLAYER_COINS\": 70}"),
            null, "keys given more than once, where the last value counts (\"PLAYER_COINS\")", Aside.Original, 70,
            Kept: [("FISH_TC_area_2_rare_1", 4)]),
        ["hand-edited with a comment and a trailing comma"] = new(Text("// more coins\n{\"PLAYER_COINS\": 4,}"), null, null, Aside.None, 4),
        ["byte-order mark"] = new([0xEF, 0xBB, 0xBF, .. Text("{\"PLAYER_COINS\": 33}")], null, null, Aside.None, 33),
        ["a folder in place of the file"] = new(null, FolderInPlace, "is a folder, not a settings file", Aside.Folder, 0),
        ["unreadable file"] = new(Text("{\"PLAYER_COINS\": 60}"), Unreadable, "cannot read", Aside.Original, 0),
        ["a save folder that is a file"] = new(null, SaveFolderIsAFile, "is a file, so nothing can be saved", Aside.None, 0, Saves: false),
        ["leftover temporary file"] = new(Text("{\"PLAYER_COINS\": 25}"), LeftoverTemporary, "unfinished save", Aside.None, 25),
        ["leftover temporary file alone"] = new(null, LeftoverTemporary, "unfinished save", Aside.None, 0),
    };

    public static TheoryData<string> Cases => [.. cases.Keys];

    public void Dispose()
    {
        // Undo what a case did to the folder's permissions, so it can go.
        foreach (var entry in Directory.GetFileSystemEntries(scratch.Path, "*", SearchOption.AllDirectories))
        {
            // Execute is included because an entry may be a folder, which cannot be entered or
            // emptied without it.
            File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        scratch.Dispose();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_save_starts_the_game_with_one_clear_line_and_play_still_saves(string name)
    {
        var row = cases[name];
        var save = scratch.File("save");
        // Rows without content leave even the folder unmade, so that Arrange can put something
        // else at that path, such as a plain file.
        if (row.Content != null)
        {
            Directory.CreateDirectory(save);
            File.WriteAllBytes(Path.Combine(save, Settings), row.Content);
        }

        // Whatever Arrange holds, such as a file lock, must last through the launch that reads the
        // save and be let go before play.
        var held = row.Arrange?.Invoke(save);
        using var host = GameHost.Launch(save);
        held?.Dispose();
        host.StepSeconds(1);

        var line = SaveLines(host);
        if (row.Line == null)
        {
            Assert.Empty(line);
        }
        else
        {
            var only = Assert.Single(line);
            Assert.Contains(row.Line, only, StringComparison.Ordinal);
            // Guards against text from the save, such as a key with a newline in it, splitting the
            // message.
            Assert.DoesNotContain('\n', only);
        }

        Assert.Equal(GameStateManager.STATE.GAME_ZOOMED_OUT, GameStateManager.instance.currentState);
        Assert.Equal(row.Coins, InventoryManager.instance.coins);
        // Checked here and again after the restart, so that neither play nor a second launch may
        // add another aside or alter the first.
        CheckAside(save, row);

        var player = new PlayerDriver(host);
        var fish = player.CatchFish();
        // Worked out before the sale, which brings timesSold up to timesCaught and would make this
        // 0. It counts all the unsold fish of the species, not just the new catch.
        var worth = (fish.timesCaught - fish.timesSold) * fish.sellValue;
        player.Back();
        player.EnterShop();
        player.Sell(fish.name);
        var coins = InventoryManager.instance.coins;
        Assert.Equal(row.Coins + worth, coins);
        Assert.Equal(fish.timesCaught, fish.timesSold);

        // With a file where the folder should be, that file must stay untouched. The restart then
        // finds no progress: the balance is back at the row's own and the same single line is
        // written again.
        if (!row.Saves)
        {
            Assert.Equal("not a folder", File.ReadAllText(save));
            host.Restart();
            Assert.Single(SaveLines(host));
            Assert.Equal(row.Coins, InventoryManager.instance.coins);
            return;
        }

        // Covers both the temporary file of the saves just made and the one that the leftover rows
        // put there.
        Assert.False(File.Exists(Path.Combine(save, Settings + ".tmp")));
        var saved = host.ReadSaved();
        Assert.Equal(coins, saved[SaveKeys.PLAYER_COINS]);
        Assert.Equal(fish.timesCaught, saved[SaveKeys.fishCaught(fish.id)]);
        Assert.Equal(fish.timesSold, saved[SaveKeys.fishSold(fish.id)]);
        // Values that play does not touch must survive the rewriting of the whole file, odd ones
        // included: unknown keys, the empty key, negative counters.
        foreach (var (key, value) in row.Kept ?? [])
        {
            Assert.Equal(value, saved[key]);
        }

        host.Restart();
        // Play has replaced the bad file with a sound one by now, so the second launch has nothing
        // to report.
        Assert.Empty(SaveLines(host));
        Assert.Equal(coins, InventoryManager.instance.coins);
        // Finds the caught species again by id in the restarted game. The first entry of the full
        // list is appended in case the area's own list leaves it out.
        var again = FishManager.instance.getAllFishesForBiome(fish.biome).Append(FishManager.instance.getAllFish()[0]).First(f => f.id == fish.id);
        Assert.Equal((fish.timesCaught, fish.timesSold), (again.timesCaught, again.timesSold));
        CheckAside(save, row);
    }

    /// <summary>A settings file that is a link (to a file elsewhere, or to one not made yet) is saved through it: the link stays, its target holds the play.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_that_is_a_link_is_written_through_to_its_target_and_stays_a_link(bool targetExists)
    {
        var save = scratch.File("save");
        Directory.CreateDirectory(save);
        var target = scratch.File("elsewhere.json");
        if (targetExists)
        {
            File.WriteAllText(target, "{\"PLAYER_COINS\": 12}");
        }

        // When targetExists is false this link dangles, and the first save has to create the file
        // it points to.
        File.CreateSymbolicLink(Path.Combine(save, Settings), target);
        using var host = GameHost.Launch(save);
        var fish = new PlayerDriver(host).CatchFish();
        // The target is read straight from disk below, so pending saves must land first.
        host.WaitForSaves();

        Assert.Contains($"is a link to {target}; saves are written through to it, and the link stays.", Assert.Single(SaveLines(host)), StringComparison.Ordinal);
        Assert.Equal(target, new FileInfo(Path.Combine(save, Settings)).LinkTarget);
        var saved = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(target))!;
        Assert.Equal(targetExists ? 12 : 0, saved.GetValueOrDefault(SaveKeys.PLAYER_COINS));
        Assert.Equal(fish.timesCaught, saved[SaveKeys.fishCaught(fish.id)]);
        // The link is alone in its folder: no temporary file is left and nothing was set aside.
        Assert.Equal([Settings], Directory.GetFileSystemEntries(save).Select(Path.GetFileName));
    }

    /// <summary>Opening a pipe would hold the launch until something wrote to it: it is moved aside unopened, and play saves.</summary>
    [Fact]
    public void A_pipe_in_place_of_the_save_is_never_opened_but_moved_aside_and_play_saves()
    {
        var save = scratch.File("save");
        Directory.CreateDirectory(save);
        // The tool is waited for, so the pipe is in place before the game starts.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(save, Settings)]))
        {
            mkfifo.WaitForExit();
        }

        using var host = GameHost.Launch(save);
        var fish = new PlayerDriver(host).CatchFish();
        host.WaitForSaves();

        Assert.Contains("is not a regular file (a pipe, a device or a socket)", Assert.Single(SaveLines(host)), StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFileSystemEntries(save, Settings + ".damaged-*"));
        // The kind is asked for instead of reading the aside, since reading a pipe that has no
        // writer would block the test.
        Assert.Equal(Tidewater.Engine.Resources.LimitedFile.Kind.Other, Tidewater.Engine.Resources.LimitedFile.KindOf(aside));
        Assert.Equal(fish.timesCaught, host.ReadSaved()[SaveKeys.fishCaught(fish.id)]);
    }

    /// <summary>
    /// Lines with either prefix count together, so a launch that wrote one of each would fail the
    /// single-line checks.
    /// </summary>
    private static List<string> SaveLines(HeadlessHost host) =>
        [.. host.LogLines.Where(l => l.StartsWith("Settings:", StringComparison.Ordinal) || l.StartsWith("MapManager:", StringComparison.Ordinal))];

    private static void CheckAside(string save, Case row)
    {
        // Listing a path that is a plain file would throw, so that row gets an empty list.
        var asides = Directory.Exists(save) ? Directory.GetFileSystemEntries(save, Settings + ".damaged-*") : [];
        switch (row.Aside)
        {
            case Aside.None:
                Assert.Empty(asides);
                break;
            case Aside.Folder:
                Assert.Equal("kept", File.ReadAllText(Path.Combine(Assert.Single(asides), "note.txt")));
                break;
            default:
                var aside = Assert.Single(asides);
                // The unreadable row can leave its aside with no permissions, so reading is
                // allowed again before the bytes are compared.
                File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                if (row.Content != null)
                {
                    Assert.Equal(row.Content, File.ReadAllBytes(aside));
                }
                else
                {
                    // Of the rows that expect the original, the huge file alone has no content to
                    // compare. Its length is checked instead, to avoid reading three gigabytes.
                    Assert.True(new FileInfo(aside).Length > SettingsStore.MaxFileBytes);
                }

                break;
        }
    }

    /// <summary>
    /// An area outside 1 to 3 costs nothing else: the 15 coins stay, no file is set aside, and
    /// after play the disk holds area 1 in place of the bad number.
    /// </summary>
    private static Case LastMap(int area) => new(
        Text($"{{\"last_map\": {area}, \"PLAYER_COINS\": 15}}"), null, $"stored area {area} is not one of 1, 2, 3", Aside.None, 15,
        Kept: [(SaveKeys.LAST_MAP, 1)]);

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Three gigabytes that take no room: a sparse file.</summary>
    private static IDisposable? HugeFile(string save)
    {
        Directory.CreateDirectory(save);
        using var file = File.Create(Path.Combine(save, Settings));
        // 3L << 30 is 3,221,225,472 bytes; without the L the shift would overflow a 32-bit int.
        file.SetLength(3L << 30);
        return null;
    }

    private static IDisposable? FolderInPlace(string save)
    {
        // The note inside is what CheckAside reads, to show that the folder was moved with its
        // contents and not emptied.
        var inPlace = Directory.CreateDirectory(Path.Combine(save, Settings)).FullName;
        File.WriteAllText(Path.Combine(inPlace, "note.txt"), "kept");
        return null;
    }

    /// <summary>
    /// No permissions at all. Tests often run as root, which reads it anyway; then another
    /// program's exclusive lock stands in, which stops root too.
    /// </summary>
    private static IDisposable? Unreadable(string save)
    {
        var path = Path.Combine(save, Settings);
        File.SetUnixFileMode(path, UnixFileMode.None);
        try
        {
            // A trial opening: it throws where the permissions bind, and then they alone make the
            // case. If it succeeds, the lock below is needed.
            File.OpenRead(path).Dispose();
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }

        // Permissions come back first, so that the file can be opened for the lock and the lock is
        // all that bars the launch.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // The caller owns this stream and disposes it once the launch is over, which frees the
        // file for later saves.
        return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    private static IDisposable? SaveFolderIsAFile(string save)
    {
        // The test reads this exact text back to show that the game did not overwrite the file.
        File.WriteAllText(save, "not a folder");
        return null;
    }

    private static IDisposable? LeftoverTemporary(string save)
    {
        Directory.CreateDirectory(save);
        // 999 is no row's balance (they expect 25 and 0), so a launch that took up the unfinished
        // save would show at once.
        File.WriteAllText(Path.Combine(save, Settings + ".tmp"), "{\"PLAYER_COINS\": 999}");
        return null;
    }
}
