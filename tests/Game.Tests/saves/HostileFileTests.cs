/*
 * Runs the game against a private copy of its assets in which one file has been spoiled. Cases
 * pairs each row of the readers table with each kind of Damage. The theory copies the assets,
 * swaps the file, launches headless and steps a second, then checks the log and the fallback for
 * that reader. The byte builders at the end make the contents for the lying headers.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using Tidewater.Engine.Resources;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Saves;

/// <summary>
/// Every file the launch reads, replaced by something hostile in a copy of the assets: the game
/// starts, writes one line about it, and falls back (a placeholder, silence, boxes, an empty area).
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class HostileFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per case, so each one gets its own folder and no damage carries
    /// over.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("tidewater-assets-").FullName;

    public enum Damage
    {
        /// <summary>
        /// A named pipe: opening one to read blocks until a writer comes, so a plain open would
        /// hang the launch.
        /// </summary>
        Pipe,
        Oversized,
        /// <summary>
        /// Bytes from the row's Lie: the start looks right for the format, but a size, field or
        /// type in it is wrong.
        /// </summary>
        LyingHeader,
        Empty,
        RandomBytes,
    }

    /// <summary>Per reader: the file, the start of its one line, and a header that lies about it.</summary>
    private static readonly Dictionary<string, (string File, string Line, Func<byte[]> Lie)> readers = new()
    {
        ["picture"] = ("Sprites/UI/Inventory/panel.png", "Resources: missing or unreadable picture 'Sprites/UI/Inventory/panel'", () => Png(100_000, 100_000)),
        ["sound"] = ("Sounds/Ambience/ambience_loop.wav", "Resources: missing or unreadable sound 'Sounds/Ambience/ambience_loop'", ShortFormatWav),
        ["font"] = ("Fonts/title.fnt", "Resources: missing or unreadable font 'Fonts/title'", () => Text("common lineHeight=9 base=7\npage id=0 file=\"title.png\"\nchar id=65 x=4000 y=0 width=5 height=7 xoffset=0 yoffset=0 xadvance=6 page=0\n")),
        ["font page"] = ("Fonts/title.png", "Resources: missing or unreadable font 'Fonts/title'", () => Png(1, 70_000)),
        ["map"] = ("Maps/area1.tmj", "Area map: ", InflatingMap),
        ["animation set"] = ("AnimatorControllers/PlayerAnimator.json", "Resources: unreadable animation set", () => Text("{\"parameters\": 7}")),
    };

    /// <summary>
    /// Six readers times five damages gives 30 cases. A new row in readers joins by itself, but its
    /// fallback needs a branch in the theory's last switch to be checked.
    /// </summary>
    public static TheoryData<string, Damage> Cases()
    {
        var cases = new TheoryData<string, Damage>();
        foreach (var reader in readers.Keys)
        {
            foreach (var damage in Enum.GetValues<Damage>())
            {
                cases.Add(reader, damage);
            }
        }

        return cases;
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_file_starts_the_game_with_one_line_and_a_fallback(string reader, Damage damage)
    {
        var (file, line, lie) = readers[reader];
        var assets = CopyAssets();
        var path = Path.Combine(assets, file);
        // The real file goes first, because mkfifo fails on a path that exists.
        File.Delete(path);
        switch (damage)
        {
            case Damage.Pipe:
                Process.Start("mkfifo", path).WaitForExit();
                Assert.Equal(LimitedFile.Kind.Other, LimitedFile.KindOf(path));
                break;
            case Damage.Oversized:
                using (var sparse = File.Create(path))
                {
                    // 3 GiB, or 3,221,225,472 bytes, with no data written. The long literal
                    // matters: 3 << 30 overflows an int.
                    sparse.SetLength(3L << 30);
                }

                break;
            case Damage.LyingHeader:
                File.WriteAllBytes(path, lie());
                break;
            case Damage.Empty:
                File.WriteAllBytes(path, []);
                break;
            case Damage.RandomBytes:
                var bytes = new byte[4096];
                new Random(3).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
        }

        using var host = GameLaunch.Headless(assetsRoot: assets);
        host.StepSeconds(1);

        var about = host.LogLines.Where(l => l.StartsWith(line, StringComparison.Ordinal)).ToList();
        // A missing line and a repeated one both fail, and the message shows the whole log.
        Assert.True(about.Count == 1, $"expected one line starting \"{line}\", got:\n{string.Join("\n", host.LogLines)}");
        // Text from a damaged file could carry line breaks that split the one line in two.
        Assert.DoesNotContain(about[0], c => char.IsControl(c));
        Assert.Equal(GameStateManager.STATE.GAME_ZOOMED_OUT, GameStateManager.instance.currentState);
        var resources = host.Scene.Resources;
        switch (reader)
        {
            case "picture":
                Assert.True(resources.LoadSprite("Sprites/UI/Inventory/panel").IsPlaceholder);
                break;
            case "sound":
                Assert.All(resources.LoadAudioClip("Sounds/Ambience/ambience_loop").Samples, s => Assert.Equal(0, s));
                break;
            case "font" or "font page":
                // The lying description does declare 'A' (id 65), so finding it would mean the bad
                // font was accepted.
                Assert.False(resources.LoadFont("Fonts/title").HasGlyph('A'));
                break;
            case "map":
                Assert.Contains("the area is left empty", about[0], StringComparison.Ordinal);
                break;
            case "animation set":
                Assert.Null(resources.LoadAnimatorController("AnimatorControllers/PlayerAnimator"));
                break;
        }
    }

    private string CopyAssets()
    {
        var source = ResourceLibrary.FindAssetsRoot()!;
        var copy = Path.Combine(root, "assets");
        foreach (var entry in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(source, entry));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(entry, target);
        }

        return copy;
    }

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A signature and a header chunk giving the size, and no pixels.</summary>
    private static byte[] Png(uint width, uint height)
    {
        // 8 signature bytes, 4 for the length, 4 for the type, 13 of header data and 4 for the
        // checksum, left at zero, make 33.
        var png = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(png, 0);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(8), 13);
        "IHDR"u8.CopyTo(png.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), height);
        // 8 bits per channel in RGBA is 4 bytes a pixel, so 100,000 by 100,000 would need 40 GB
        // once decoded.
        png[24] = 8;
        png[25] = 6;
        return png;
    }

    /// <summary>A format chunk of 4 bytes, which cannot hold the fields read from it.</summary>
    private static byte[] ShortFormatWav()
    {
        var wav = new List<byte>();
        wav.AddRange("RIFF"u8.ToArray());
        // 16 is true to what follows: WAVE, the chunk name, its length and its data, 4 bytes each.
        // Just the format and channel fields are there; the sample rate and the rest are missing.
        wav.AddRange(BitConverter.GetBytes(16));
        wav.AddRange("WAVE"u8.ToArray());
        wav.AddRange("fmt "u8.ToArray());
        wav.AddRange(BitConverter.GetBytes(4));
        wav.AddRange(new byte[] { 1, 0, 1, 0 });
        return [.. wav];
    }

    /// <summary>A 2x2 map whose one layer's few compressed bytes inflate to 64 MiB.</summary>
    private static byte[] InflatingMap()
    {
        using var packed = new MemoryStream();
        // The compressor must be closed before ToArray, or the end of the stream would be missing.
        // ToArray still works on the closed MemoryStream.
        using (var zlib = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.SmallestSize))
        {
            // 67,108,864 zeros, where a 2x2 layer at 4 bytes a tile needs 16.
            zlib.Write(new byte[64 << 20]);
        }

        var data = Convert.ToBase64String(packed.ToArray());
        return Text($$"""
            {"orientation": "orthogonal", "width": 2, "height": 2, "tilewidth": 16, "tileheight": 16, "tilesets": [],
             "layers": [{"type": "tilelayer", "name": "base", "encoding": "base64", "compression": "zlib", "data": "{{data}}"}]}
            """);
    }
}
