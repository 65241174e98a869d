/*
 * Writes the assets under a root taken from the first argument, or else found by searching
 * upwards, and exits with 1 if there is none.
 */
using System.Diagnostics;
using Tidewater.ArtGen;

var root = args.Length > 0 ? Path.GetFullPath(args[0]) : FindRepoRoot(Environment.CurrentDirectory);
if (root is null)
{
    Console.Error.WriteLine("No repo root given and no Tidewater.slnx found above the current folder.");
    return 1;
}

var clock = Stopwatch.StartNew();
var files = AssetWriter.WriteAll(root);
Console.WriteLine($"Wrote {files.Count} files under {root} in {clock.ElapsedMilliseconds} ms.");
return 0;

static string? FindRepoRoot(string start)
{
    // Checks the start folder itself first; Parent is null at the top, which ends the walk.
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Tidewater.slnx"))) return dir.FullName;
    return null;
}
