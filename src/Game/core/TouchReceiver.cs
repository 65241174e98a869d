using Tidewater.Engine.Input;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Core;

/// <summary>
/// A world control's claim on the routed touch: who it is, where it listens, whether it hides the
/// touch from lower priorities, and what the last routing step gave it.
/// </summary>
public sealed class TouchReceiver
{
    public int senderHash = -1;

    /// <summary>When set and a touch exists, the area test is this rectangle.</summary>
    public RectTransform? activeArea;

    /// <summary>The area test without a rectangle, and whenever there is no touch; must accept none.</summary>
    public Func<Touch?, bool>? isInArea;

    public Func<Touch?, bool>? shouldConsume;

    /// <summary>Lower values are served first.</summary>
    public int inputOrder = 100;

    public Touch? touch;

    /// <summary>A panel over the game: a touch it consumes is hidden from the raw first touch as well.</summary>
    public bool holdsFirstTouch;
}
