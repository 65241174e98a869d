using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// Sits on an area's container and keeps what its map laid there, so whatever needs the area's
/// places (the boat's start, the shop, wave and ripple spots, the shore) finds them with the container.
/// </summary>
public sealed class AreaLayoutHolder : Component
{
    public AreaLayout layout { get; set; } = AreaLayout.Empty;
}
