/*
 * Turns the touch handed to its receiver into a direction and a deflection from 0 to 1, rewritten
 * in GameInput on every update. The state event sets isTracking, which decides whether an update
 * reads the touch or zeroes the output. beganOnJoystick is shared with the receiver's area test,
 * so a drag keeps its touch after leaving the pad. KeysAndStickSteering writes the same output
 * later in the frame unless the drag flag set here holds it back.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Controls;

/// <summary>
/// The overview's virtual joystick: the knob follows a finger dragged from the pad, up to the
/// radius, and the direction and deflection go to <see cref="GameInput"/> for the boat. A drag
/// that starts on the pad keeps steering off it until the finger lifts.
/// </summary>
public sealed class UIJoystickController : Component
{
    public const float radius = 28;
    private const float minOffset = 0.00001f;

    public RectTransform? joystickBase;
    public RectTransform? joystickDot;
    public RectTransform? activeArea;
    public bool isTracking;
    public bool beganOnJoystick;
    public TouchReceiver touchReceiver = new();

    /// <summary>Told while a finger steers, so the arrow keys leave the output alone.</summary>
    public KeysAndStickSteering? keysAndStickSteering;

    public void onStateChanged()
    {
        isTracking = GameStateManager.instance.currentState == GameStateManager.STATE.GAME_ZOOMED_OUT;
        if (isTracking)
        {
            // Entering the overview forgets an earlier drag; a finger already down then steers
            // only while it is over the pad.
            beganOnJoystick = false;
        }

        show(joystickBase, isTracking);
        show(joystickDot, isTracking);
    }

    protected override void OnCreate()
    {
        // Built before OnEnable registers it, because OnDisable removes it by this senderHash.
        // Without an activeArea any present touch counts as inside.
        touchReceiver = new TouchReceiver
        {
            senderHash = SceneObject.Id,
            inputOrder = 100,
            isInArea = touch => touch is { } present && (beganOnJoystick || (activeArea?.ContainsScreenPoint(present.Position) ?? true)),
            shouldConsume = static _ => false,
        };
    }

    protected override void OnEnable()
    {
        Follow(GameStateManager.instance.onStateChangedEvent, onStateChanged);
        GameInput.instance.registerTouchReceiver(touchReceiver);
    }

    protected override void OnDisable() => GameInput.instance.removeTouchReceiver(touchReceiver.senderHash);

    protected override void OnUpdate()
    {
        var output = GameInput.instance;
        if (!isTracking)
        {
            // Zeroed on each update outside the overview, so a drag cut off by a state change
            // leaves no stale direction.
            output.joystickDirection = Vector3.Zero;
            output.joystickPercent = 0;
            output.joystickPhase = TouchPhase.Ended;
            setDragging(false);
            return;
        }

        var touch = output.getTouchFor(touchReceiver.senderHash);
        var offset = Vector3.Zero;
        var steering = false;
        if (touch is { } present)
        {
            if (present.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                beganOnJoystick = false;
            }
            else
            {
                var inArea = activeArea == null || activeArea.ContainsScreenPoint(present.Position);
                if (present.Phase == TouchPhase.Began && inArea)
                {
                    beganOnJoystick = true;
                }

                // A finger that slides onto the pad steers too, but only while over it, since
                // beganOnJoystick stays false.
                if ((inArea || beganOnJoystick) && joystickBase != null)
                {
                    var local = joystickBase.ScreenPointToLocalPoint(present.Position);
                    offset = new Vector3(local.X, local.Y, 0);
                    steering = true;
                }
            }
        }

        var magnitude = offset.Length();
        var length = MathF.Min(radius, magnitude);
        // The threshold avoids dividing by zero at the pad's exact centre.
        var direction = magnitude > minOffset ? offset / magnitude : Vector3.Zero;
        // An offset of (30, 40) has magnitude 50: direction (0.6, 0.8), length capped at 28,
        // percent 1, knob at (16.8, 22.4).
        var percent = length / radius;
        if (joystickDot != null)
        {
            joystickDot.AnchoredPosition = new Vector2(direction.X, direction.Y) * percent * radius;
        }

        output.joystickDirection = direction;
        output.joystickPercent = percent;
        output.joystickPhase = touch?.Phase;
        // True even for a finger resting at the centre, so the keys stay out while the output is
        // zero.
        setDragging(steering);
    }

    private void setDragging(bool steering)
    {
        if (keysAndStickSteering != null)
        {
            keysAndStickSteering.joystickDragInProgress = steering;
        }
    }

    /// <summary>Shows or hides a part's sprite renderer and image, whichever it has.</summary>
    private static void show(RectTransform? part, bool shown)
    {
        if (part == null)
        {
            return;
        }

        if (part.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Visible = shown;
        }

        if (part.GetComponent<UIImage>() is { } image)
        {
            image.Enabled = shown;
        }
    }
}
