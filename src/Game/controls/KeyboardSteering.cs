using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.Controls;

/// <summary>
/// Arrow keys and WASD as the joystick at full deflection: the same output in <see cref="GameInput"/>,
/// under the joystick's own rule that it steers only in the overview. It ticks after the on-screen
/// joystick and leaves the output alone while a drag on the joystick is in progress.
/// </summary>
public sealed class KeyboardSteering : Component
{
    /// <summary>Set by the on-screen joystick while a finger drags it; the drag wins over the keys.</summary>
    public bool joystickDragInProgress;

    /// <summary>Whether the keys wrote the output last frame, so letting go stops the boat once.</summary>
    public bool isSteering { get; private set; }

    public override int ExecutionOrder => 50;

    protected override void OnUpdate()
    {
        if (joystickDragInProgress)
        {
            isSteering = false;
            return;
        }

        var direction = GameStateManager.instance.currentState == GameStateManager.STATE.GAME_ZOOMED_OUT ? heldDirection() : Vector3.Zero;
        var input = GameInput.instance;
        if (direction != Vector3.Zero)
        {
            input.joystickDirection = Vector3.Normalize(direction);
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

    private Vector3 heldDirection()
    {
        var keys = Scene.Input;
        var x = (keys.IsKeyHeld("right") || keys.IsKeyHeld("d") ? 1 : 0) - (keys.IsKeyHeld("left") || keys.IsKeyHeld("a") ? 1 : 0);
        var y = (keys.IsKeyHeld("up") || keys.IsKeyHeld("w") ? 1 : 0) - (keys.IsKeyHeld("down") || keys.IsKeyHeld("s") ? 1 : 0);
        return new Vector3(x, y, 0);
    }
}
