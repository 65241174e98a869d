/*
 * Draws and synthesises the game's content into one AssetSet in memory, then writes it to disk.
 * WriteAll calls Build, clears the two folders it owns under the output root, and writes each file
 * of the set at its relative path.
 */
using Tidewater.ArtGen.Boat;
using Tidewater.ArtGen.Fish;
using Tidewater.ArtGen.Fonts;
using Tidewater.ArtGen.Icons;
using Tidewater.ArtGen.Maps;
using Tidewater.ArtGen.Preview;
using Tidewater.ArtGen.Sounds;
using Tidewater.ArtGen.Tiles;
using Tidewater.ArtGen.Ui;
using Tidewater.ArtGen.World;

namespace Tidewater.ArtGen;

/// <summary>Draws, synthesises and lays out all game content.</summary>
public static class AssetWriter
{
    /// <summary>Builds every file in memory, in a fixed order.</summary>
    public static AssetSet Build()
    {
        var set = new AssetSet();
        FishSprites.AddAll(set);
        TileSprites.AddAll(set);
        BoatSprites.AddAll(set);
        BoatAnimators.AddAll(set);
        WorldSprites.AddAll(set);
        UiSprites.AddAll(set);
        FontAssets.AddAll(set);
        WindowIcon.AddAll(set);
        AppIcons.AddAll(set);
        SoundBank.AddAll(set);
        // The preview sheets take the maps as input, so the map step must come before them.
        var maps = MapFiles.AddAll(set);
        PreviewSheets.AddAll(set, maps);
        return set;
    }

    /// <summary>Replaces <c>assets/</c> and <c>preview/</c> under <paramref name="outputRoot"/> with a fresh run.</summary>
    public static IReadOnlyCollection<string> WriteAll(string outputRoot)
    {
        // Building comes before the deletion, so an exception while drawing leaves the old folders
        // in place.
        var set = Build();
        foreach (var owned in new[] { "assets", "preview" })
        {
            var dir = Path.Combine(outputRoot, owned);
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
        foreach (var (relative, bytes) in set.Files)
        {
            var path = Path.Combine(outputRoot, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        // Reading Files encodes pending pictures and clears them, so this second read encodes
        // nothing and returns the paths just written, in ordinal order.
        return set.Files.Keys.ToList();
    }
}
