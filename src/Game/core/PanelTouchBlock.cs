using Tidewater.Engine.Input;

namespace Tidewater.Game.Core;

/// <summary>
/// The touch receiver of a panel laid over the game: served before every other receiver, it takes
/// each touch while the panel is open, and the rest of a touch that began while it was open, so
/// the press that closes the panel reaches nothing under it, the meter and the item grids included.
/// </summary>
public sealed class PanelTouchBlock
{
    private readonly Func<bool> isOpen;
    private bool holdingPress;
    private bool blocking;

    public PanelTouchBlock(int senderHash, Func<bool> isOpen)
    {
        this.isOpen = isOpen;
        receiver = new TouchReceiver
        {
            senderHash = senderHash,
            inputOrder = int.MinValue,
            isInArea = blocks,
            shouldConsume = _ => blocking,
            holdsFirstTouch = true,
        };
    }

    public TouchReceiver receiver { get; }

    // Routing asks this once a frame, before anything else; the answer also decides the consumption.
    private bool blocks(Touch? touch)
    {
        if (touch is not { } present)
        {
            holdingPress = false;
            return blocking = false;
        }

        var open = isOpen();
        if (present.Phase == TouchPhase.Began)
        {
            holdingPress = open;
        }

        blocking = holdingPress || open;
        if (present.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            holdingPress = false;
        }

        return blocking;
    }
}
