using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.SceneSetup;

/// <summary>The three area containers; each area's map and buildings go under its container.</summary>
public sealed record AreaContainers(SceneObject Area1, SceneObject Area2, SceneObject Area3);
