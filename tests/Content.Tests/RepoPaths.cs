/*
 * Walks up from the folder of the running test binaries to the nearest folder holding the solution
 * file and builds asset paths from it. The search runs once, at type initialisation, and throws
 * when no parent folder matches.
 */
namespace Tidewater.Content.Tests;

/// <summary>Finds the repository (the folder holding Tidewater.slnx) from the test's working folder.</summary>
internal static class RepoPaths
{
    public static string Root { get; } = Find();

    public static string Assets => Path.Combine(Root, "assets");

    public static string Asset(string relative) => Path.Combine(Assets, relative.Replace('/', Path.DirectorySeparatorChar));

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tidewater.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Tidewater.slnx not found above the test folder.");
    }
}
