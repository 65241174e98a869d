using StbImageSharp;
using Tidewater.Engine.Tiled;

namespace Tidewater.Engine.Resources;

/// <summary>
/// Decodes every picture, sound and Tiled map under the assets folder on the thread pool from the moment the
/// folder is known, so the scene's build, which asks for them one at a time, mostly finds them
/// ready. Each file is handed over once; a read that failed fails where the build asks for the
/// file, so it is reported just as a read made there would be.
/// </summary>
public sealed class AssetPrefetch
{
    private readonly Dictionary<string, Task<ImageResult>> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<(int SampleRate, int Channels, short[] Samples)>> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<TiledMap>> maps = new(StringComparer.Ordinal);

    /// <summary>Starts decoding; what cannot be listed is not prefetched, and is read when asked for.</summary>
    public AssetPrefetch(string root)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(root, "*.png", SearchOption.AllDirectories))
            {
                pictures[Path.GetFullPath(file)] = Task.Run(() => ResourceLibrary.ReadPicture(file));
            }

            foreach (var file in Directory.EnumerateFiles(root, "*.wav", SearchOption.AllDirectories))
            {
                sounds[Path.GetFullPath(file)] = Task.Run(() => ResourceLibrary.ReadSound(file));
            }

            foreach (var file in Directory.EnumerateFiles(root, "*.tmj", SearchOption.AllDirectories))
            {
                maps[Path.GetFullPath(file)] = Task.Run(() => TiledMapReader.Load(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The build reads whatever was not listed itself, and reports it there.
        }
    }

    /// <summary>True, with the picture, when <paramref name="file"/> was prefetched; waits for its decoding.</summary>
    public bool TakePicture(string file, out ImageResult picture) => Take(pictures, file, out picture);

    /// <summary>True, with the sound, when <paramref name="file"/> was prefetched; waits for its decoding.</summary>
    public bool TakeSound(string file, out (int SampleRate, int Channels, short[] Samples) sound) => Take(sounds, file, out sound);

    /// <summary>True, with the map, when <paramref name="file"/> was prefetched; waits for its reading.</summary>
    public bool TakeMap(string file, out TiledMap map) => Take(maps, file, out map);

    /// <summary>Lets go of what the build never asked for, so it does not stay in memory for the run.</summary>
    public void Release()
    {
        pictures.Clear();
        sounds.Clear();
        maps.Clear();
    }

    private static bool Take<T>(Dictionary<string, Task<T>> decoded, string file, out T result)
    {
        if (!decoded.Remove(Path.GetFullPath(file), out var task))
        {
            result = default!;
            return false;
        }

        // Rethrows the read's own exception.
        result = task.GetAwaiter().GetResult();
        return true;
    }
}
