using System.Collections.Concurrent;
using StbImageSharp;
using Tidewater.Engine.Tiled;

namespace Tidewater.Engine.Resources;

/// <summary>
/// Decoded pictures, sounds and maps kept for every scene one host builds, for hosts that build
/// many in one process (the headless host's tests, a replay beside them). A file is decoded again
/// when its size or time of writing changes; a read that fails is not kept, so it fails again where
/// the build asks for it. What is kept is shared between scenes, and nothing changes it.
/// </summary>
public sealed class DecodedFiles
{
    private readonly ConcurrentDictionary<(string File, long Length, long Written), object> kept = new();

    /// <summary>A picture, read and decoded within <paramref name="budget"/>, or one kept from before, which takes its share of the budget too.</summary>
    internal ImageResult Picture(string file, PictureBudget budget)
    {
        var decodedNow = false;
        var picture = Get(file, path =>
        {
            decodedNow = true;
            return ResourceLibrary.ReadPicture(path, budget);
        }, _ => true);
        return decodedNow || budget.TryReserve(PictureBudget.BytesOf(picture.Width, picture.Height)) ? picture : throw new OverBudgetException(picture.Width, picture.Height);
    }

    internal (int SampleRate, int Channels, short[] Samples) Sound(string file) => Get(file, ResourceLibrary.ReadSound, _ => true);

    // A map naming tileset files of its own is read afresh, as they may change without it.
    internal TiledMap Map(string file) => Get(file, TiledMapReader.Load, map => map.Tilesets.All(tileset => tileset.Source == null));

    private T Get<T>(string file, Func<string, T> read, Func<T, bool> keepable)
        where T : notnull
    {
        FileInfo info;
        try
        {
            info = new FileInfo(file);
            if (!info.Exists)
            {
                return read(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return read(file);
        }

        var key = (info.FullName, info.Length, info.LastWriteTimeUtc.Ticks);
        if (kept.TryGetValue(key, out var known))
        {
            return (T)known;
        }

        var decoded = read(file);
        if (keepable(decoded))
        {
            kept.TryAdd(key, decoded);
        }

        return decoded;
    }
}
