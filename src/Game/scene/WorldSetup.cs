using Tidewater.Engine.SceneTree;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// Each area's map, laid into its container and kept there on an <see cref="AreaLayoutHolder"/>;
/// the layouts are returned in the order of the table of areas for the rest of the scene's wiring.
/// </summary>
public static class WorldSetup
{
    public static IReadOnlyList<AreaLayout> Build(Scene scene, IReadOnlyList<SceneObject> containers) =>
        [.. Areas.all.Select((area, i) => Lay(scene, containers[i], area.mapPath))];

    private static AreaLayout Lay(Scene scene, SceneObject container, string mapResource)
    {
        var layout = AreaMapBuilder.Build(scene, container, mapResource);
        container.AddComponent<AreaLayoutHolder>(map => map.layout = layout);
        container.AddComponent<DryLand>(land => land.shore = layout.Tilemaps.FirstOrDefault(t => t.SceneObject.Name == AreaMapBuilder.ShoreLayer));
        return layout;
    }
}
