using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>What a test puts in place of the save folder's lock file; undone before the folder is removed.</summary>
internal sealed class LockShapes : IDisposable
{
    private readonly List<string> immutable = [];

    /// <summary>Makes the lock in <paramref name="folder"/> one of: "file", "folder", "immutable", "link" (to <paramref name="outside"/>).</summary>
    public void Make(string folder, string shape, string outside)
    {
        var path = Path.Combine(folder, SaveFolderLock.FileName);
        switch (shape)
        {
            case "file":
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "immutable":
                File.WriteAllText(path, "");
                Chattr("+i", path);
                immutable.Add(path);
                break;
            case "link":
                File.CreateSymbolicLink(path, outside);
                break;
            default:
                throw new ArgumentException(shape);
        }
    }

    public void Dispose()
    {
        foreach (var path in immutable)
        {
            Chattr("-i", path);
        }
    }

    private static void Chattr(string change, string path)
    {
        using var chattr = Process.Start("chattr", [change, path]);
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr {change} {path} failed: the immutable lock needs root on a file system that keeps the flag");
    }
}
