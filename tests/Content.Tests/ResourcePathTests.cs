/*
 * Starts the game headless on the real assets and checks what it asks for in three ways. The first
 * test gathers picture paths from the catalogues and from fixed names and looks each one up. The
 * second walks the components of the built scene, with ClipsOf finding their sounds by reflection,
 * and then the library's own lists of what was loaded. The third sends tile names through
 * ZoomedTilemapRenderer.getPathFor in both directions. Faults are collected and asserted at the
 * end, so one run names them all.
 */
using System.Collections;
using System.Reflection;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tiles;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.World;

namespace Tidewater.Content.Tests;

/// <summary>Every picture, sound, tile and font the game asks for exists on disk and loads as itself, not as a stand-in.</summary>
public sealed class ResourcePathTests
{
    private static readonly string[] BoatSets = ["Dark", "Light"];
    private static readonly string[] PoseDirections = ["forward", "back", "right"];

    [Fact]
    public void Every_picture_the_catalogues_and_controls_name_exists()
    {
        using var host = GameLaunch.Headless(assetsRoot: RepoPaths.Assets);
        // A sorted set drops paths that several records share and keeps the failure message in a
        // steady order.
        var paths = new SortedSet<string>(StringComparer.Ordinal);

        var fishes = FishManager.instance;
        foreach (var collection in new[] { fishes.fishes, fishes.fishesArea2, fishes.fishesArea3 })
        {
            foreach (var (type, records) in collection)
            {
                // These three pictures belong to the fish type, not to a single record, so they
                // are asked for once per type.
                paths.Add(fishes.getDecalSpriteString(type));
                paths.Add(fishes.getTopRibbonSpriteString(type));
                paths.Add(fishes.getBotRibbonSpriteString(type));
                foreach (var fish in records)
                {
                    paths.UnionWith([fish.fishSprite, fish.fishShadowSprite, fish.fishSmallSprite, fish.decalSprite]);
                }
            }
        }

        paths.UnionWith(ShopItemManager.instance.getShopItems().Select(item => item.spritePath));
        paths.UnionWith(InventoryManager.instance.getItems().Select(item => item.spritePath));
        paths.UnionWith(["Sprites/UI/back_button", "Sprites/UI/back_button_pressed"]);

        // Pressed looks are loaded only when a button is held.
        paths.UnionWith(["Sprites/Shop/UI/travel_button_pressed", "Sprites/Shop/UI/confirm_button_pressed"]);
        paths.UnionWith(["Sprites/UI/Fishdex/next_page_button_pressed", "Sprites/UI/Fishdex/close_button_pressed"]);
        foreach (var set in BoatSets)
        {
            paths.Add($"Sprites/Boat/{set}/zoomed_boat");
            paths.UnionWith(Frames($"Sprites/Boat/{set}/row", 4).Concat(Frames($"Sprites/Boat/{set}/idle", 2)));
            foreach (var direction in PoseDirections)
            {
                paths.UnionWith(Frames($"Sprites/Boat/{set}/fish_{direction}", 2));
                paths.UnionWith(Frames($"Sprites/Boat/{set}/throw_{direction}", 4));
                paths.UnionWith(Frames($"Sprites/Boat/{set}/hold_{direction}", 2));
            }
        }

        paths.UnionWith(Frames("Sprites/Water/wave", 3).Concat(Frames("Sprites/Water/ripple", 4)));

        // Guards against catalogues that came up empty, which would leave nothing to be missing.
        Assert.True(paths.Count > 100);
        // An empty path means that a record was never given a picture; it gets its own check
        // before the lookup.
        Assert.DoesNotContain("", paths);
        var missing = paths.Where(path => !host.Scene.Resources.SpriteExists(path)).ToList();
        Assert.True(missing.Count == 0, "missing pictures: " + string.Join(", ", missing));
    }

    /// <summary>
    /// The built scene, inactive screens and templates' preloaded frames included: nothing it
    /// loaded is a placeholder picture or a silent stand-in sound, and every sound a component
    /// holds is real.
    /// </summary>
    [Fact]
    public void Nothing_the_built_scene_loaded_is_a_stand_in()
    {
        using var host = GameLaunch.Headless(assetsRoot: RepoPaths.Assets);
        var resources = host.Scene.Resources;
        // Both sets are loaded before the checks, so what they bring in or log is counted below,
        // whichever one the scene uses.
        Assert.NotNull(resources.LoadAnimatorController(PlayerController.darkAnimatorPath));
        Assert.NotNull(resources.LoadAnimatorController(PlayerController.lightAnimatorPath));

        var faults = new List<string>();
        var clips = 0;
        foreach (var obj in host.Scene.Objects)
        {
            foreach (var component in obj.Components)
            {
                // Components of other kinds give null, which the placeholder pattern does not
                // match.
                var sprite = component switch
                {
                    SpriteRenderer renderer => renderer.Sprite,
                    UIImage image => image.Sprite,
                    _ => null,
                };
                if (sprite is { IsPlaceholder: true })
                {
                    faults.Add($"placeholder picture {sprite.Name} on {obj.Name}");
                }

                if (component is UIText text)
                {
                    var font = text.LoadFont();
                    // A line break is layout and needs no glyph; each other character of the text
                    // must be in the font.
                    faults.AddRange(text.Text.Where(ch => ch != '\n' && !font.HasGlyph(ch)).Select(ch => $"'{ch}' missing from {font.Name} on {obj.Name}"));
                }

                foreach (var (owner, clip) in ClipsOf(component))
                {
                    clips++;
                    if (clip == null)
                    {
                        // ClipsOf hands over null for an unset field, an empty list or an unset
                        // entry in a list.
                        faults.Add($"no clip in {owner} on {obj.Name}");
                    }
                    else if (clip.Samples.All(sample => sample == 0))
                    {
                        // All is true of an empty sequence, so a clip without samples counts as
                        // silent too.
                        faults.Add($"silent clip {clip.Name} in {owner} on {obj.Name}");
                    }
                }
            }
        }

        // The walk above sees only what components hold now; these lists also cover what was
        // loaded and is held elsewhere.
        faults.AddRange(resources.LoadedSprites.Where(s => s.IsPlaceholder).Select(s => "placeholder picture " + s.Name));
        faults.AddRange(resources.LoadedClips.Where(c => c.Samples.All(sample => sample == 0)).Select(c => "silent clip " + c.Name));
        faults.AddRange(host.LogLines.Where(line => line.StartsWith("Resources:", StringComparison.Ordinal)));
        // If the reflection in ClipsOf stopped finding fields, there would be no faults to report;
        // the count catches that.
        Assert.True(clips > 40, $"only {clips} clips found on the scene's components");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Every exchanged tile of every map has its close-up variant, whose overview name leads back to the same tile.</summary>
    [Fact]
    public void Every_tile_of_every_map_has_its_other_scale_variant_both_ways()
    {
        using var host = GameLaunch.Headless(assetsRoot: RepoPaths.Assets);
        var resources = host.Scene.Resources;
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Objects without the component give null, and OfType drops those.
        var renderers = host.Scene.Objects.Select(o => o.GetComponent<ZoomedTilemapRenderer>()).OfType<ZoomedTilemapRenderer>().ToList();
        Assert.Equal(6, renderers.Count);

        foreach (var tilemap in renderers.SelectMany(r => r.tilemaps))
        {
            var bounds = tilemap.CellBounds;
            // OfType passes over the cells that hold no tile.
            foreach (var tile in tilemap.GetTilesBlock(bounds).OfType<Tile>())
            {
                // The path depends on the name alone, so one look per name is enough for maps that
                // repeat their tiles.
                if (!names.Add(tile.Name))
                {
                    continue;
                }

                // With no area's mark in the name, "tileset_land_lake_5" gives
                // "Tiles/Base_x2/tileset_land_lake_x2_5", and its last part leads back to
                // "Tiles/Base/tileset_land_lake_5".
                var closeUp = ZoomedTilemapRenderer.getPathFor(tile.Name, isZoomed: false, shouldBeZoomed: true);
                // An empty path means the tile is of neither exchanged set or cannot be cut; it
                // keeps its look at both scales.
                if (closeUp.Length == 0)
                {
                    continue;
                }

                var closeUpName = closeUp[(closeUp.LastIndexOf('/') + 1)..];
                var back = ZoomedTilemapRenderer.getPathFor(closeUpName, isZoomed: true, shouldBeZoomed: false);
                if (!resources.SpriteExists(closeUp))
                {
                    faults.Add($"{tile.Name}: no close-up tile {closeUp}");
                }

                // The way back must end at the very path the tile's sprite is named by, or zooming
                // out would put another tile in place.
                if (back != tile.Sprite?.Name)
                {
                    faults.Add($"{tile.Name}: {closeUpName} leads back to {back}, not {tile.Sprite?.Name}");
                }
            }
        }

        // Names without a variant are skipped above, so this makes sure that enough tiles were
        // really compared.
        Assert.True(names.Count(n => ZoomedTilemapRenderer.getPathFor(n, false, true).Length > 0) > 20, "too few exchanged tiles: " + string.Join(", ", names));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>An audio source's clip and every public clip, clip list or clip array of the game's own components.</summary>
    private static IEnumerable<(string owner, AudioClip? clip)> ClipsOf(Component component)
    {
        // Matches only a source that holds a clip; one without is not reported.
        if (component is AudioSource { Clip: { } held })
        {
            yield return ("AudioSource.Clip", held);
        }

        var type = component.GetType();
        // Reflection is kept to the game's own components. A type without a namespace gives null
        // here, which is not true, and is left out as well.
        if (type.Namespace?.StartsWith("Tidewater.Game", StringComparison.Ordinal) != true)
        {
            yield break;
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var owner = $"{type.Name}.{field.Name}";
            if (field.FieldType == typeof(AudioClip))
            {
                // Handed over even when null, so that the caller can report the unset field by
                // name.
                yield return (owner, (AudioClip?)field.GetValue(component));
            }
            else if (typeof(IEnumerable<AudioClip>).IsAssignableFrom(field.FieldType))
            {
                // An unset list is treated as an empty one.
                var list = ((IEnumerable?)field.GetValue(component))?.Cast<AudioClip?>().ToList() ?? [];
                if (list.Count == 0)
                {
                    // Without this entry an empty list would yield nothing and pass unseen.
                    yield return (owner + " (empty)", null);
                }

                foreach (var clip in list)
                {
                    yield return (owner, clip);
                }
            }
        }
    }

    /// <summary>
    /// Frames count from 0: a stem ending in "row" with 4 gives row_0 to row_3.
    /// </summary>
    private static IEnumerable<string> Frames(string stem, int count) => Enumerable.Range(0, count).Select(i => $"{stem}_{i}");
}
