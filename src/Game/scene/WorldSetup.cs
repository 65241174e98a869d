using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.SceneSetup;

/// <summary>The three areas' maps, each laid into its container.</summary>
public static class WorldSetup
{
    public static IReadOnlyList<AreaLayout> Build(Scene scene, AreaContainers areas) =>
    [
        AreaMapBuilder.Build(scene, areas.Area1, "Maps/area1"),
        AreaMapBuilder.Build(scene, areas.Area2, "Maps/area2"),
        AreaMapBuilder.Build(scene, areas.Area3, "Maps/area3"),
    ];
}
