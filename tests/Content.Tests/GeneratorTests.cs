/*
 * Runs the art generator and compares its output with a second run and with the committed assets.
 * The fixture's run is made once and shared by both tests, so neither may change files under its
 * root. The second run must match byte for byte, while committed pictures need only match in
 * pixels.
 */
using StbImageSharp;
using Tidewater.ArtGen;

namespace Tidewater.Content.Tests;

public sealed class GeneratorTests(FreshRunFixture fresh) : IClassFixture<FreshRunFixture>
{
    [Fact]
    public void Two_runs_write_identical_files()
    {
        var second = Path.Combine(Path.GetTempPath(), "tidewater-artgen-" + Guid.NewGuid().ToString("N"));
        try
        {
            AssetWriter.WriteAll(second);
            var a = FreshRunFixture.FilesUnder(fresh.Root);
            var b = FreshRunFixture.FilesUnder(second);
            // Both key sets are sorted ordinally, so equal sequences mean equal file lists. The
            // lookups by key below rely on that.
            Assert.Equal(a.Keys, b.Keys);
            var differing = a.Keys.Where(k => !File.ReadAllBytes(a[k]).AsSpan().SequenceEqual(File.ReadAllBytes(b[k]))).ToList();
            Assert.Empty(differing);
        }
        finally
        {
            Directory.Delete(second, recursive: true);
        }
    }

    [Fact]
    public void Committed_assets_match_a_fresh_run()
    {
        var committed = FreshRunFixture.FilesUnder(RepoPaths.Assets);
        // The generator puts its files in an assets folder below the root it is given, so the
        // relative names line up with the committed ones only from there.
        var generated = FreshRunFixture.FilesUnder(Path.Combine(fresh.Root, "assets"));
        var hint = "run `dotnet run --project tools/ArtGen` and commit assets/";
        // File names are settled first, since a committed file with no generated partner would
        // make the content lookup throw.
        Assert.True(committed.Keys.SequenceEqual(generated.Keys),
            $"File lists differ ({hint}): missing {string.Join(", ", generated.Keys.Except(committed.Keys).Take(5))}; stale {string.Join(", ", committed.Keys.Except(generated.Keys).Take(5))}");
        var stale = committed.Keys.Where(k => !SameContent(k, committed[k], generated[k])).ToList();
        Assert.True(stale.Count == 0, $"Out of date ({hint}): {string.Join(", ", stale.Take(10))}");
    }

    // A different zlib build may pack the same pixels into other bytes, so pictures compare by their pixels.
    private static bool SameContent(string name, string a, string b)
    {
        byte[] x = File.ReadAllBytes(a), y = File.ReadAllBytes(b);
        // Equal bytes avoid decoding altogether. Past this point only pictures can still match,
        // and other kinds of file count as stale.
        if (x.AsSpan().SequenceEqual(y)) return true;
        if (!name.EndsWith(".png", StringComparison.Ordinal)) return false;
        var left = ImageResult.FromMemory(x, ColorComponents.RedGreenBlueAlpha);
        var right = ImageResult.FromMemory(y, ColorComponents.RedGreenBlueAlpha);
        return left.Width == right.Width && left.Height == right.Height && left.Data.AsSpan().SequenceEqual(right.Data);
    }
}
