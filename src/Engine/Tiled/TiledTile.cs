namespace Tidewater.Engine.Tiled;

/// <summary>A tile of an image-collection tileset.</summary>
/// <param name="Id">The tile's id inside its tileset.</param>
/// <param name="Image">The image path as written in the file (relative to that file).</param>
/// <param name="ImagePath">The image path resolved against the folder of the file that names it.</param>
public sealed record TiledTile(int Id, string Image, string ImagePath, int Width, int Height)
{
    /// <summary>The image's file name without extension, e.g. "tileset_land_lake_17": the tile's name in the game.</summary>
    public string Name => Path.GetFileNameWithoutExtension(Image);

    /// <summary>The resource path of the image below <paramref name="assetsRoot"/>, without extension and with '/' separators.</summary>
    public string ResourcePath(string assetsRoot)
    {
        var relative = Path.GetRelativePath(assetsRoot, ImagePath);
        return Path.ChangeExtension(relative, null).Replace('\\', '/');
    }
}
