using System.Diagnostics;
using Tidewater.Engine;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tiles;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.World;

namespace Tidewater.FrameBench;

/// <summary>
/// The zoom toggle of area 1's map against a copy of it made four times larger (its cells laid
/// out twice across and twice up), both built beside the real scene and toggled in turn, so the
/// machine's load falls on both alike. A toggle that walks cells grows with the map; one that
/// exchanges tile assets does not.
/// </summary>
internal static class LargeMapToggle
{
    private const int Toggles = 41;

    /// <summary>The median toggle of the real-size copy and of the large one, in ms.</summary>
    public static (double Real, double Large) Run()
    {
        using var host = GameLaunch.Headless();
        host.StepFrames(10);
        var name = Areas.all[0].containerName;
        var area = host.Scene.Find(name) ?? throw new InvalidOperationException($"no {name} in the scene");
        var source = new List<Tilemap>();
        area.GetComponentsInChildren(source);
        var real = Copy(host.Scene, source, 1);
        var large = Copy(host.Scene, source, 2);
        var realTimes = new double[Toggles];
        var largeTimes = new double[Toggles];
        for (var i = 0; i < Toggles; i++)
        {
            realTimes[i] = Time(real);
            largeTimes[i] = Time(large);
        }

        Array.Sort(realTimes);
        Array.Sort(largeTimes);
        return (realTimes[Toggles / 2], largeTimes[Toggles / 2]);
    }

    private static double Time(ZoomedTilemapRenderer zoom)
    {
        var start = Stopwatch.GetTimestamp();
        zoom.toggleZoomedInTiles();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Every layer of the area on a grid of its own, its cells repeated <paramref name="repeat"/> times each way.</summary>
    private static ZoomedTilemapRenderer Copy(Scene scene, List<Tilemap> layers, int repeat)
    {
        var grid = scene.CreateObject($"area 1 × {repeat * repeat}").AddComponent<Grid>();
        var copies = new List<Tilemap>();
        foreach (var layer in layers)
        {
            var bounds = layer.CellBounds;
            var copy = scene.CreateObject(layer.SceneObject.Name, grid.Transform).AddComponent<Tilemap>();
            copy.Reserve(new BoundsInt(bounds.X, bounds.Y, bounds.Width * repeat, bounds.Height * repeat));
            for (var y = 0; y < bounds.Height * repeat; y++)
            {
                for (var x = 0; x < bounds.Width * repeat; x++)
                {
                    copy.SetTile(bounds.X + x, bounds.Y + y, layer.GetTile(bounds.X + x % bounds.Width, bounds.Y + y % bounds.Height));
                }
            }

            copies.Add(copy);
        }

        return grid.SceneObject.AddComponent<ZoomedTilemapRenderer>(z =>
        {
            z.grid = grid;
            z.tilemaps = copies;
        });
    }
}
