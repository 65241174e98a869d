using Tidewater.ArtGen;

namespace Tidewater.Content.Tests;

/// <summary>One generator run into a temporary folder, shared by the tests that compare against it.</summary>
public sealed class FreshRunFixture : IDisposable
{
    public FreshRunFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "tidewater-artgen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        AssetWriter.WriteAll(Root);
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    public static SortedDictionary<string, string> FilesUnder(string root) =>
        new(Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .ToDictionary(p => Path.GetRelativePath(root, p).Replace('\\', '/'), p => p), StringComparer.Ordinal);
}
