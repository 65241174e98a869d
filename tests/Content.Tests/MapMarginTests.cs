/*
 * Lays the areas twice through the headless game, once from the committed assets and once from
 * maps built without a margin into a temporary folder, and compares the resulting places. LayAreas
 * does both runs, so the maps are the intended difference between them.
 */
using System.Numerics;
using System.Text;
using Tidewater.ArtGen.Maps;
using Tidewater.Engine;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Content.Tests;

/// <summary>
/// The margin beyond each map's edge is only there to be seen: laid by the game, the committed maps put
/// every place and every shore box exactly where the same maps without a margin put them.
/// </summary>
public sealed class MapMarginTests
{
    /// <summary>
    /// The test compares member by member: a record's own equality would compare the arrays by
    /// reference and fail on equal contents.
    /// </summary>
    private sealed record Places(Vector3 BoatStart, Vector3? Shop, Vector3? Dock, Vector3[] Waves, Vector3[] Ripples, Rect[] Shore);

    [Fact]
    public void The_margin_moves_no_place_and_no_shore_box_of_any_area()
    {
        var withMargin = LayAreas(RepoPaths.Assets);
        var bare = Directory.CreateTempSubdirectory("tidewater-bare-maps-").FullName;
        try
        {
            // This folder gets only the maps; the other assets are absent from the second run.
            Directory.CreateDirectory(Path.Combine(bare, "Maps"));
            foreach (var map in MapFiles.Build(MapMargin.None))
                File.WriteAllText(Path.Combine(bare, "Maps", map.FileName), TmjWriter.Write(map), Encoding.UTF8);
            var without = LayAreas(bare);

            for (var area = 0; area < 3; area++)
            {
                var (a, b) = (withMargin[area], without[area]);
                // Without these two checks, a pair of runs that both found no shop or no shore
                // would pass as equal.
                Assert.NotNull(b.Shop);
                Assert.NotEmpty(b.Shore);
                Assert.Equal(b.BoatStart, a.BoatStart);
                Assert.Equal(b.Shop, a.Shop);
                Assert.Equal(b.Dock, a.Dock);
                Assert.Equal(b.Waves, a.Waves);
                Assert.Equal(b.Ripples, a.Ripples);
                Assert.Equal(b.Shore, a.Shore);
            }
        }
        finally
        {
            Directory.Delete(bare, recursive: true);
        }
    }

    private static Places[] LayAreas(string assetsRoot)
    {
        using var host = GameLaunch.Headless(assetsRoot: assetsRoot);
        // ToArray reads every layout while the host is still alive; a lazy result would look into
        // the scene after its disposal.
        return new[] { "Area1", "Area2", "Area3" }.Select(name =>
        {
            var layout = host.Scene.Find(name)!.GetComponent<AreaLayoutHolder>()!.layout;
            return new Places(layout.BoatStart, layout.ShopPosition, layout.ShopDock, [.. layout.WaveSpawns], [.. layout.RippleSpots],
                [.. layout.ShoreColliders.Select(c => c.WorldBounds)]);
        }).ToArray();
    }
}
