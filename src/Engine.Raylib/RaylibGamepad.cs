using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// The first gamepad, read once a frame: its plugging in and out, each named button that changed
/// and the left stick when it moved, in that order. A button tapped between two frames is not
/// seen; the stick is rounded to hundredths, so its noise neither floods a recording nor counts
/// as a move.
/// </summary>
internal sealed class RaylibGamepad
{
    private const int Pad = 0;
    private const float StickStep = 0.01f;

    private static readonly (string Name, GamepadButton Button)[] Buttons =
    [
        .. InputPadButtons.All.Select(name => (name, ButtonFor(name))),
    ];

    private readonly bool[] held = new bool[Buttons.Length];
    private bool connected;
    private Vector2 stick;

    public void Poll(IInputSink sink)
    {
        var available = Raylib.IsGamepadAvailable(Pad);
        if (available != connected)
        {
            connected = available;
            if (!available)
            {
                Array.Clear(held);
                stick = Vector2.Zero;
            }

            sink.PadConnection(available);
        }

        if (!available)
        {
            return;
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            var down = Raylib.IsGamepadButtonDown(Pad, Buttons[i].Button);
            if (down != held[i])
            {
                held[i] = down;
                sink.PadButton(Buttons[i].Name, down);
            }
        }

        var now = new Vector2(Round(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX)), Round(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
        if (now != stick)
        {
            stick = now;
            sink.PadStick(now);
        }
    }

    /// <summary>True when the pad's state is not what the last poll reported (a button, the stick, plugging).</summary>
    public bool Differs()
    {
        var available = Raylib.IsGamepadAvailable(Pad);
        if (available != connected)
        {
            return true;
        }

        if (!available)
        {
            return false;
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Raylib.IsGamepadButtonDown(Pad, Buttons[i].Button) != held[i])
            {
                return true;
            }
        }

        return new Vector2(Round(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX)), Round(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))) != stick;
    }

    private static float Round(float axis) => float.IsFinite(axis) ? Math.Clamp(MathF.Round(axis / StickStep) * StickStep, -1f, 1f) : 0f;

    private static GamepadButton ButtonFor(string name) => name switch
    {
        "a" => GamepadButton.RightFaceDown,
        "b" => GamepadButton.RightFaceRight,
        "x" => GamepadButton.RightFaceLeft,
        "y" => GamepadButton.RightFaceUp,
        "lb" => GamepadButton.LeftTrigger1,
        "rb" => GamepadButton.RightTrigger1,
        "start" => GamepadButton.MiddleRight,
        "select" => GamepadButton.MiddleLeft,
        "up" => GamepadButton.LeftFaceUp,
        "down" => GamepadButton.LeftFaceDown,
        "left" => GamepadButton.LeftFaceLeft,
        "right" => GamepadButton.LeftFaceRight,
        _ => throw new InvalidOperationException($"no raylib gamepad button for '{name}'"),
    };
}
