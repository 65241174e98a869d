/*
 * Fills a temporary folder with good, damaged and late files, loads it with LoadAll once over a
 * prefetch and once without, and compares the log lines and the results. AssetPrefetch lists the
 * folder when it is constructed, so the order of writing files and creating it decides which ones
 * it knows. The other tests call TakePicture directly, to check that a picture can be taken once
 * and that an absent folder yields nothing.
 */
using System.Buffers.Binary;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Resources;
using Tidewater.Engine.Tiled;

namespace Tidewater.Engine.Tests;

/// <summary>A library over a prefetch gives what one reading each file itself gives: the same pictures, sounds, maps and log lines.</summary>
public sealed class AssetPrefetchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidewater-prefetch-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Prefetched_assets_load_as_read_ones_do_damaged_and_late_files_included()
    {
        Write("Sprites/good.png", TestPng.Write(3, 2, TestPng.RgbAlpha, 8, interlaced: false, (x, y) => [(byte)(x * 80), (byte)(y * 90), 7, 255]));
        // The damaged files keep the extension of their kind but hold other content, so they are
        // found by name and fail in decoding.
        Write("Sprites/broken.png", "GIF87a nonsense"u8.ToArray());
        Write("Sounds/good.wav", Wav([100, -200, 300]));
        Write("Sounds/broken.wav", "RIFF1234WAVEjunk"u8.ToArray());
        Write("Maps/broken.tmj", "{ not json"u8.ToArray());

        // Has to stand after the writes above and before the late one below; moving it changes
        // what is being tested.
        var prefetch = new AssetPrefetch(folder);
        // Written after the folder was listed: the library reads it itself.
        Write("Sprites/late.png", TestPng.Write(2, 2, TestPng.Grey, 8, interlaced: false, (x, y) => [(byte)(x + y)]));

        // Each run has its own library and log, so nothing passes from the first to the second but
        // the files on disk.
        var (prefetchedLines, prefetched) = LoadAll(prefetch);
        var (readLines, read) = LoadAll(null);

        // The comparison is ordered: the prefetch may not change the text or the sequence of the
        // messages about damaged files.
        Assert.Equal(readLines, prefetchedLines);
        Assert.Equal(read, prefetched);
        Assert.Equal(4, prefetchedLines.Count); // the broken picture, the missing one, the broken sound, the broken map
        // Equal results alone would also pass if both runs had failed on the late picture, so this
        // asks for a real one.
        Assert.Contains(prefetched, r => r.StartsWith("real Sprites/late 2x2 ", StringComparison.Ordinal));

        // Each file was handed to the library, once.
        Assert.False(prefetch.TakePicture(Path.Combine(folder, "Sprites", "good.png"), out _));
        Assert.False(prefetch.TakeSound(Path.Combine(folder, "Sounds", "good.wav"), out _));
        Assert.False(prefetch.TakeMap(Path.Combine(folder, "Maps", "broken.tmj"), out _));
    }

    [Fact]
    public void A_file_is_handed_over_once_decoded()
    {
        Write("Sprites/a.png", TestPng.Write(2, 1, TestPng.Grey, 8, interlaced: false, (x, _) => [(byte)(x * 9)]));
        var prefetch = new AssetPrefetch(folder);
        var file = Path.Combine(folder, "Sprites", "a.png");

        Assert.True(prefetch.TakePicture(file, out var picture));
        // A grey pixel is widened to four bytes with full alpha: x = 0 gives 0, 0, 0, 255 and x =
        // 1 gives 9, 9, 9, 255.
        Assert.Equal(new byte[] { 0, 0, 0, 255, 9, 9, 9, 255 }, picture.Data);
        Assert.False(prefetch.TakePicture(file, out _));
    }

    [Fact]
    public void A_missing_folder_prefetches_nothing() =>
        Assert.False(new AssetPrefetch(Path.Combine(folder, "none")).TakePicture(Path.Combine(folder, "none", "a.png"), out _));

    /// <summary>
    /// A null prefetch makes the library read each file itself. Pixels and samples are turned into
    /// text, so the lists compare by content and a failed assert shows the difference.
    /// </summary>
    private (List<string> Lines, List<string> Results) LoadAll(AssetPrefetch? prefetch)
    {
        var lines = new List<string>();
        var log = new Log(writeToConsole: false);
        log.AddSink(lines.Add);
        var library = new ResourceLibrary(folder, log, prefetch);
        var results = new List<string>();
        foreach (var path in new[] { "Sprites/good", "Sprites/broken", "Sprites/late", "Sprites/missing" })
        {
            var sprite = library.LoadSprite(path);
            results.Add($"{(sprite.IsPlaceholder ? "placeholder" : "real")} {path} {sprite.Texture.Width}x{sprite.Texture.Height} {Convert.ToHexString(sprite.Texture.Pixels)}");
        }

        foreach (var path in new[] { "Sounds/good", "Sounds/broken" })
        {
            var clip = library.LoadAudioClip(path);
            results.Add($"{path} {clip.SampleRate} {clip.Channels} {string.Join(',', clip.Samples)}");
        }

        // Sprites and sounds fall back to a substitute when damaged, but ReadMap throws. The
        // message joins the log lines so that it is compared as well, and it is one of the four
        // the test counts.
        try
        {
            library.ReadMap(Path.Combine(folder, "Maps", "broken.tmj"));
        }
        catch (TiledFormatException e)
        {
            lines.Add(e.Message);
        }

        return (lines, results);
    }

    private void Write(string relative, byte[] bytes)
    {
        var file = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>A 16-bit mono WAV file at 8000 Hz.</summary>
    private static byte[] Wav(short[] samples)
    {
        // Two bytes per sample: the three samples in the test make 6 data bytes and a file of 50.
        var data = samples.Length * 2;
        var file = new byte[44 + data];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the first 8 bytes of the file: 36 + 6 = 42 for three samples.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), 8000);
        // Bytes per second, 8000 samples × 1 channel × 2 bytes; it has to change together with the
        // rate, channel count and sample width around it.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), 16000);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), 16);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Samples follow the 44-byte header without gaps, so the third one starts at 44 + 2 ×
            // 2 = 48.
            BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(44 + 2 * i), samples[i]);
        }

        return file;
    }
}
