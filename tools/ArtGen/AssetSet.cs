using System.Collections.Concurrent;
using Tidewater.ArtGen.Drawing;
using Tidewater.ArtGen.Png;

namespace Tidewater.ArtGen;

/// <summary>Everything one run produces, keyed by path relative to the repo root, kept in memory until written.</summary>
public sealed class AssetSet
{
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, Image> _images = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Image> _unencoded = [];

    /// <summary>Every file's bytes; pictures are encoded here, in parallel (each encoding is independent, so the bytes do not depend on the order).</summary>
    public IReadOnlyDictionary<string, byte[]> Files
    {
        get
        {
            var encoded = new ConcurrentDictionary<string, byte[]>();
            Parallel.ForEach(_unencoded, pair => encoded[pair.Key] = PngEncoder.Encode(pair.Value));
            foreach (var (path, bytes) in encoded) _files.Add(path, bytes);
            _unencoded.Clear();
            return _files;
        }
    }

    /// <summary>Adds a sprite or tile under its resource path, e.g. "Sprites/Fishes/junk_1".</summary>
    public void AddImage(string resourcePath, Image image)
    {
        if (!_images.TryAdd(resourcePath, image))
            throw new InvalidOperationException($"Picture drawn twice: {resourcePath}");
        _unencoded.Add($"assets/{resourcePath}.png", image);
    }

    public Image Image(string resourcePath) => _images[resourcePath];

    public IEnumerable<string> ImagePaths(string prefix) =>
        _images.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal));

    public void AddFile(string repoRelativePath, byte[] bytes) => _files.Add(repoRelativePath, bytes);

    public void AddPreview(string name, Image sheet) => _unencoded.Add($"preview/{name}.png", sheet);
}
