using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.Controls;

/// <summary>
/// The steering actions (arrows, WASD, the d-pad) as the joystick at full deflection, and the
/// pad's left stick as the joystick itself: its direction, and its push as the deflection, full
/// speed at the rim. A stick pushed less than <see cref="InputState.StickRest"/> rests (a pad's
/// stick never quite centres) and leaves the output to the keys. It writes the same output in
/// <see cref="GameInput"/>, under the joystick's rule that it steers only in the overview; a
/// pushed stick wins over the buttons. It ticks after the on-screen joystick and
/// leaves the output alone while a drag on the joystick is in progress.
/// </summary>
public sealed class KeysAndStickSteering : Component
{
    /// <summary>Set by the on-screen joystick while a finger drags it; the drag wins over the keys and the pad.</summary>
    public bool joystickDragInProgress;

    /// <summary>Whether this wrote the output last frame, so letting go stops the boat once.</summary>
    public bool isSteering { get; private set; }

    public override int ExecutionOrder => 50;

    protected override void OnUpdate()
    {
        if (joystickDragInProgress)
        {
            isSteering = false;
            return;
        }

        var overview = GameStateManager.instance.currentState == GameStateManager.STATE.GAME_ZOOMED_OUT;
        var stick = overview ? stickDeflection() : Vector3.Zero;
        var held = overview && stick == Vector3.Zero ? heldDirection() : Vector3.Zero;
        var input = GameInput.instance;
        if (stick != Vector3.Zero)
        {
            var length = stick.Length();
            input.joystickDirection = stick / length;
            input.joystickPercent = Math.Min(1f, length);
            isSteering = true;
        }
        else if (held != Vector3.Zero)
        {
            input.joystickDirection = Vector3.Normalize(held);
            input.joystickPercent = 1f;
            isSteering = true;
        }
        else if (isSteering)
        {
            input.joystickDirection = Vector3.Zero;
            input.joystickPercent = 0f;
            isSteering = false;
        }
    }

    /// <summary>The stick in world directions: the pad's y points down the screen, the world's up.</summary>
    private Vector3 stickDeflection()
    {
        var stick = Scene.Input.PadStick;
        return stick.Length() < InputState.StickRest ? Vector3.Zero : new Vector3(stick.X, -stick.Y, 0);
    }

    private Vector3 heldDirection()
    {
        var input = Scene.Input;
        var x = (GameActions.isHeld(input, GameActions.ACTION.STEER_RIGHT) ? 1 : 0) - (GameActions.isHeld(input, GameActions.ACTION.STEER_LEFT) ? 1 : 0);
        var y = (GameActions.isHeld(input, GameActions.ACTION.STEER_UP) ? 1 : 0) - (GameActions.isHeld(input, GameActions.ACTION.STEER_DOWN) ? 1 : 0);
        return new Vector3(x, y, 0);
    }
}
