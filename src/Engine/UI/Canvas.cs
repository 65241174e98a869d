using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. One canvas unit is one pixel of the virtual screen, which
/// keeps the UI's pixel art on the same crisp grid as the world.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; init; }

    public Rect ScreenRect => new(0, 0, Scene.Screen.Width, Scene.Screen.Height);
}
