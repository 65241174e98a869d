using System.Numerics;
using Tidewater.Engine.Input;

namespace Tidewater.Game.Core;

/// <summary>
/// Routes the frame's first touch (or the mouse as a touch) to the registered receivers by
/// priority; a receiver that consumes it hides it from the rest. Runs before every other frame
/// tick, so each owner reads the touch routed in the same frame. A press that began outside the
/// game's picture (on the bars beside it) is no touch at all, and neither is one a panel over the
/// game holds: the raw first touch hides both, so the meter and the grids never read them.
/// </summary>
public sealed class GameInput : Singleton<GameInput>
{
    // Room for every receiver of every area and panel, so one joining in play (a screen, the next area) grows nothing.
    private const int ReceiverRoom = 64;

    public readonly List<TouchReceiver?> touchReceivers = new(ReceiverRoom);
    public readonly Dictionary<int, int> senderToReceiverIndex = new(ReceiverRoom);

    public bool isTracking = true;

    /// <summary>The on-screen joystick's output for the boat: a unit direction, the deflection and the phase.</summary>
    public Vector3 joystickDirection;
    public float joystickPercent;
    public TouchPhase? joystickPhase;

    private bool pressBeganOffPicture;
    private bool heldByPanel;

    public override int ExecutionOrder => -1000;

    public void registerTouchReceiver(TouchReceiver receiver)
    {
        touchReceivers.Add(receiver);
        updateTouchReceiverMapping();
    }

    public void removeTouchReceiver(int senderHash)
    {
        senderToReceiverIndex.Remove(senderHash);
        for (var i = 0; i < touchReceivers.Count; i++)
        {
            if (touchReceivers[i] is { } receiver && receiver.senderHash == senderHash)
            {
                touchReceivers.RemoveAt(i);
                break;
            }
        }

        updateTouchReceiverMapping();
    }

    public Touch? getTouchFor(int senderHash) =>
        isTracking && senderToReceiverIndex.TryGetValue(senderHash, out var index) && index < touchReceivers.Count
            ? touchReceivers[index]?.touch
            : null;

    /// <summary>The raw first touch of this frame: the platform's touch 0, else the mouse while its button is active.</summary>
    public Touch? getFirstTouchPos() => isTracking && !pressBeganOffPicture && !heldByPanel ? platformTouch() : null;

    private Touch? platformTouch()
    {
        var input = Scene.Input;
        if (input.TouchCount > 0)
        {
            return input.GetTouch(0);
        }

        var mouse = new Touch
        {
            Position = input.MousePosition,
            FingerId = -1,
            Phase = TouchPhase.Canceled,
        };
        if (input.MouseWentDown)
        {
            mouse.Phase = TouchPhase.Began;
        }
        else if (input.MouseWentUp)
        {
            mouse.Phase = TouchPhase.Ended;
        }
        else if (input.MouseHeld)
        {
            mouse.Phase = TouchPhase.Moved;
        }

        return mouse.Phase == TouchPhase.Canceled ? null : mouse;
    }

    protected override void OnStart() => isTracking = true;

    protected override void OnUpdate()
    {
        heldByPanel = false;
        notePress(platformTouch());
        if (!isTracking)
        {
            return;
        }

        var frameTouch = getFirstTouchPos();
        var consumed = false;
        for (var i = 0; i < touchReceivers.Count; i++)
        {
            var receiver = touchReceivers[i];
            if (receiver == null)
            {
                continue;
            }

            bool inArea;
            if (frameTouch is { } present && receiver.activeArea != null)
            {
                inArea = receiver.activeArea.ContainsScreenPoint(present.Position);
            }
            else
            {
                inArea = receiver.isInArea?.Invoke(frameTouch) ?? false;
            }

            if (!inArea || consumed)
            {
                receiver.touch = null;
                continue;
            }

            receiver.touch = frameTouch;
            if (receiver.shouldConsume?.Invoke(frameTouch) == true)
            {
                consumed = true;
                heldByPanel |= receiver.holdsFirstTouch;
            }
        }
    }

    /// <summary>A press keeps where it began for its whole life: on the bars, it reaches nothing up to its release.</summary>
    private void notePress(Touch? touch)
    {
        if (touch is not { } present)
        {
            pressBeganOffPicture = false;
        }
        else if (present.Phase == TouchPhase.Began)
        {
            var screen = Scene.Screen;
            var at = present.Position;
            pressBeganOffPicture = at.X < 0 || at.Y < 0 || at.X >= screen.Width || at.Y >= screen.Height;
        }
    }

    private void updateTouchReceiverMapping()
    {
        senderToReceiverIndex.Clear();
        touchReceivers.Sort(compareReceivers);
        for (var i = 0; i < touchReceivers.Count; i++)
        {
            if (touchReceivers[i] is { } receiver)
            {
                senderToReceiverIndex[receiver.senderHash] = i;
            }
        }
    }

    private static int compareReceivers(TouchReceiver? a, TouchReceiver? b) => (a, b) switch
    {
        (null, null) => 0,
        (null, _) => 1,
        (_, null) => -1,
        _ => a.inputOrder.CompareTo(b.inputOrder),
    };
}
