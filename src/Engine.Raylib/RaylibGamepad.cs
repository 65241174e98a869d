using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// The gamepad played, read once a frame: its plugging in and out, each named button that changed
/// and the left stick when it moved, in that order. The pad played is the first connected one with
/// a mapping (a pad without one gives no buttons); each pad that comes or goes is named in the log.
/// A button tapped between two frames is not seen; the stick is rounded to hundredths, so its noise
/// neither floods a recording nor counts as a move.
/// </summary>
internal sealed class RaylibGamepad(Log? log)
{
    private const int Pads = 4;
    private const float StickStep = 0.01f;

    private static readonly (string Name, GamepadButton Button)[] Buttons =
    [
        .. InputPadButtons.All.Select(name => (name, ButtonFor(name))),
    ];

    private readonly bool[] held = new bool[Buttons.Length];
    private readonly bool[] present = new bool[Pads];
    private readonly bool[] mapped = new bool[Pads];
    private int pad = -1;
    private Vector2 stick;

    /// <summary>The played pad's name from its mapping; null while none is played.</summary>
    public string? Name { get; private set; }

    public void Poll(IInputSink sink)
    {
        var changed = false;
        for (var i = 0; i < Pads; i++)
        {
            var connected = Raylib.IsGamepadAvailable(i);
            if (connected != present[i])
            {
                present[i] = connected;
                mapped[i] = connected && Describe(i);
                changed = true;
                if (!connected)
                {
                    log?.Write($"Gamepad: pad {i} disconnected.");
                }
            }
        }

        if (changed)
        {
            Choose(sink);
        }

        if (pad < 0)
        {
            return;
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            var down = Raylib.IsGamepadButtonDown(pad, Buttons[i].Button);
            if (down != held[i])
            {
                held[i] = down;
                sink.PadButton(Buttons[i].Name, down);
            }
        }

        var now = new Vector2(Round(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX)), Round(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        if (now != stick)
        {
            stick = now;
            sink.PadStick(now);
        }
    }

    /// <summary>True when the pads are not as the last poll reported (plugging, a button, the stick of the pad played).</summary>
    public bool Differs()
    {
        for (var i = 0; i < Pads; i++)
        {
            if (Raylib.IsGamepadAvailable(i) != present[i])
            {
                return true;
            }
        }

        if (pad < 0)
        {
            return false;
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            if (Raylib.IsGamepadButtonDown(pad, Buttons[i].Button) != held[i])
            {
                return true;
            }
        }

        return new Vector2(Round(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX)), Round(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY))) != stick;
    }

    /// <summary>Names a pad just connected in the log; true when it has a mapping (or it cannot be told).</summary>
    private bool Describe(int i)
    {
        var guid = GlfwJoysticks.Guid(i);
        var mapping = GlfwJoysticks.HasMapping(i);
        var name = Raylib.GetGamepadName_(i);
        log?.Write($"Gamepad: pad {i} connected: \"{LogText.Printable(name)}\", GUID {guid ?? "unknown on this system"}, "
            + (mapping switch
            {
                true => "mapped.",
                false => $"no mapping, so it cannot be played (a line for its GUID in {GamepadMappings.FileName} in the save folder adds one).",
                null => "mapping unknown on this system.",
            }));
        return mapping != false;
    }

    private void Choose(IInputSink sink)
    {
        var first = FirstPlayable();
        if (first == pad)
        {
            return;
        }

        if (pad >= 0)
        {
            Array.Clear(held);
            stick = Vector2.Zero;
            sink.PadConnection(false);
        }

        pad = first;
        Name = pad >= 0 ? Raylib.GetGamepadName_(pad) : null;
        if (pad >= 0)
        {
            log?.Write($"Gamepad: pad {pad} is played.");
            sink.PadConnection(true);
        }
    }

    private int FirstPlayable()
    {
        for (var i = 0; i < Pads; i++)
        {
            if (present[i] && mapped[i])
            {
                return i;
            }
        }

        return -1;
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
