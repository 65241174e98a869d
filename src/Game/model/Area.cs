using Tidewater.Engine;

namespace Tidewater.Game.Model;

/// <summary>One area: every fact about it that differs from the other areas, as <see cref="Areas"/> lists them.</summary>
public sealed record Area
{
    public required MapManager.MAP map { get; init; }

    /// <summary>The shop's good for the area, the one its travel button carries, and the good's store key.</summary>
    public required Item.TYPE good { get; init; }

    public required string saveKey { get; init; }

    /// <summary>The good's name in the shop and the title of the area's fishdex page.</summary>
    public required string name { get; init; }

    public required int price { get; init; }
    public required string iconPath { get; init; }

    /// <summary>The scene object that holds everything of the area, and the Tiled map laid into it.</summary>
    public required string containerName { get; init; }

    public required string mapPath { get; init; }

    /// <summary>
    /// What the names of the area's own tiles carry ("area_2"), and the folder prefix of their pictures
    /// ("Area2_"); both empty for the area whose tiles are the base set.
    /// </summary>
    public required string tileMark { get; init; }

    public required string tileFolderPrefix { get; init; }

    /// <summary>The light boat (its hull and its animation set) stands out on dark water.</summary>
    public required bool lightBoat { get; init; }

    public required Color coinColor { get; init; }
    public required string shopBuildingPath { get; init; }
    public required string shopFrontPath { get; init; }

    public required string ambiencePath { get; init; }

    /// <summary>Whether the map's ambience grows louder near the shore; elsewhere it stays at full volume.</summary>
    public required bool ambienceSwellsNearShore { get; init; }

    /// <summary>The fishdex page of the area's fish, from 1, and its picture.</summary>
    public required int fishdexPage { get; init; }

    public required string fishdexPagePath { get; init; }
}
