using Tidewater.Engine.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>The lock two copies meet, in whatever shape the lock file is found: the second never holds the folder too.</summary>
public sealed class SaveFolderLockTests
{
    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    [InlineData("immutable")]
    [InlineData("link")]
    public void The_first_copy_holds_the_folder_and_a_second_is_refused_until_it_ends(string shape)
    {
        using var temp = new TempFolder();
        using var shapes = new LockShapes();
        var folder = temp.File("save");
        Directory.CreateDirectory(folder);
        var outside = temp.File("outside.lock");
        shapes.Make(folder, shape, outside);
        var lines = new List<string>();
        var log = new Log(writeToConsole: false);
        log.AddSink(lines.Add);

        using (var first = SaveFolderLock.TryTake(folder, log, out var firstRefusal))
        {
            // A lock missing here has been seen once under heavy load: say what the folder held and logged.
            Assert.True(first != null, $"no lock: {firstRefusal ?? "no refusal"}; {string.Join("; ", Directory.GetFileSystemEntries(folder))}; {string.Join("; ", lines)}");
            Assert.Null(firstRefusal);
            Assert.Null(SaveFolderLock.TryTake(folder, log, out var secondRefusal));
            Assert.Equal(SaveFolderLock.HeldElsewhere, secondRefusal);
        }

        using var third = TakeOnceFreed(folder, log, out var thirdRefusal);
        Assert.NotNull(third);
        Assert.Null(thirdRefusal);
        Assert.False(File.Exists(outside), "the lock made a file outside the save folder through a link");
        if (shape is "folder" or "link")
        {
            Assert.Contains(lines, l => l.StartsWith($"Lock: {Path.Combine(folder, SaveFolderLock.FileName)} is a ", StringComparison.Ordinal) && l.EndsWith("the save folder itself is locked instead.", StringComparison.Ordinal));
        }
    }

    // A program another test starts at this moment holds a copy of every open descriptor from its
    // fork until it executes, the released lock's too: a few tries over a second outlast that.
    private static SaveFolderLock? TakeOnceFreed(string folder, Log log, out string? refusal)
    {
        for (var attempt = 0; ; attempt++)
        {
            var taken = SaveFolderLock.TryTake(folder, log, out refusal);
            if (taken != null || refusal != SaveFolderLock.HeldElsewhere || attempt == 20)
            {
                return taken;
            }

            Thread.Sleep(50);
        }
    }
}
