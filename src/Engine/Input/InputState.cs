using System.Numerics;

namespace Tidewater.Engine.Input;

/// <summary>
/// What the player does in the current frame: touches, the mouse and its primary button, keys.
/// The host fills it before the frame; "this frame" flags clear at the end of the frame.
/// </summary>
public sealed class InputState
{
    private readonly Touch[] touches = new Touch[10];
    private readonly Dictionary<string, KeyFlags> keys = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> keyNames = [];

    public int TouchCount { get; private set; }

    public Vector2 MousePosition { get; private set; }

    public bool MouseHeld { get; private set; }

    public bool MouseWentDown { get; private set; }

    public bool MouseWentUp { get; private set; }

    public Touch GetTouch(int index) =>
        index >= 0 && index < TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetTouches(ReadOnlySpan<Touch> current)
    {
        TouchCount = Math.Min(current.Length, touches.Length);
        current[..TouchCount].CopyTo(touches);
    }

    public void MoveMouse(Vector2 position) => MousePosition = position;

    public void PressMouse()
    {
        if (!MouseHeld)
        {
            MouseHeld = true;
            MouseWentDown = true;
        }
    }

    public void ReleaseMouse()
    {
        if (MouseHeld)
        {
            MouseHeld = false;
            MouseWentUp = true;
        }
    }

    public void PressKey(string name)
    {
        var flags = Flags(name);
        if (!flags.Held)
        {
            Set(name, flags with { Held = true, WentDown = true });
        }
    }

    public void ReleaseKey(string name)
    {
        var flags = Flags(name);
        if (flags.Held)
        {
            Set(name, flags with { Held = false, WentUp = true });
        }
    }

    public bool IsKeyHeld(string name) => Flags(name).Held;

    public bool KeyWentDown(string name) => Flags(name).WentDown;

    public bool KeyWentUp(string name) => Flags(name).WentUp;

    /// <summary>
    /// Hides this frame's press of the key from everything that reads it later in the frame, for a
    /// panel that answers the key itself; the key still counts as held.
    /// </summary>
    public void ConsumeKey(string name)
    {
        var flags = Flags(name);
        if (flags.WentDown)
        {
            Set(name, flags with { WentDown = false });
        }
    }

    /// <summary>Clears the went-down and went-up flags; the scene calls it after each frame.</summary>
    public void EndFrame()
    {
        MouseWentDown = false;
        MouseWentUp = false;
        for (var i = 0; i < keyNames.Count; i++)
        {
            var name = keyNames[i];
            keys[name] = keys[name] with { WentDown = false, WentUp = false };
        }
    }

    // Reading a key never seen leaves the table alone, so a control asking about its keys allocates nothing.
    private KeyFlags Flags(string name) => keys.TryGetValue(name, out var flags) ? flags : default;

    private void Set(string name, KeyFlags flags)
    {
        if (keys.TryAdd(name, flags))
        {
            keyNames.Add(name);
            return;
        }

        keys[name] = flags;
    }

    private readonly record struct KeyFlags(bool Held, bool WentDown, bool WentUp);
}
