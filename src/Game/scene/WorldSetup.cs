using Tidewater.Engine.SceneTree;
using Tidewater.Game.Fishing;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The three areas' maps, each laid into its container and kept there on an <see cref="AreaLayoutHolder"/>;
/// the layouts are returned in area order for the rest of the scene's wiring.
/// </summary>
public static class WorldSetup
{
    public static IReadOnlyList<AreaLayout> Build(Scene scene, AreaContainers areas) =>
    [
        Lay(scene, areas.Area1, "Maps/area1"),
        Lay(scene, areas.Area2, "Maps/area2"),
        Lay(scene, areas.Area3, "Maps/area3"),
    ];

    private static AreaLayout Lay(Scene scene, SceneObject container, string mapResource)
    {
        var layout = AreaMapBuilder.Build(scene, container, mapResource);
        container.AddComponent<AreaLayoutHolder>(map => map.layout = layout);
        container.AddComponent<DryLand>(land => land.shore = layout.Tilemaps.FirstOrDefault(t => t.SceneObject.Name == AreaMapBuilder.ShoreLayer));
        return layout;
    }
}
