using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.SceneSetup;

/// <summary>The three areas' maps, each laid into its container and kept there on an <see cref="AreaMap"/>.</summary>
public static class WorldSetup
{
    public static void Build(Scene scene, AreaContainers areas)
    {
        Lay(scene, areas.Area1, "Maps/area1");
        Lay(scene, areas.Area2, "Maps/area2");
        Lay(scene, areas.Area3, "Maps/area3");
    }

    private static void Lay(Scene scene, SceneObject container, string mapResource)
    {
        var layout = AreaMapBuilder.Build(scene, container, mapResource);
        container.AddComponent<AreaMap>(map => map.layout = layout);
    }
}
