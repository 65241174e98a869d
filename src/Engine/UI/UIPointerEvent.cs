using System.Numerics;

namespace Tidewater.Engine.UI;

/// <summary>
/// Where a captured press is, as its <see cref="UIPointerHandler"/> sees it.
/// </summary>
/// <param name="Position">The pointer in canvas units (pixels of the virtual screen, y up).</param>
/// <param name="LocalPosition">The pointer in the handler's own unscaled units, measured from its pivot.</param>
/// <param name="IsInside">The pointer lies inside the handler's rectangle.</param>
public readonly record struct UIPointerEvent(Vector2 Position, Vector2 LocalPosition, bool IsInside);
