using System.Numerics;

namespace Tidewater.Engine.Input;

/// <summary>
/// What the player does in the current frame: touches, the mouse and its primary button, keys and
/// the gamepad. The host fills it before the frame; "this frame" flags clear at the end of the
/// frame. Keys and pad buttons are asked for by name, and a name the input layer does not know
/// throws, so a misspelt binding fails at once instead of never firing.
/// </summary>
public sealed class InputState
{
    /// <summary>A stick pushed less than this far is resting; it does not count as using the pad.</summary>
    public const float StickRest = 0.1f;

    private readonly Touch[] touches = new Touch[10];
    private readonly ButtonFlags[] keys = new ButtonFlags[InputKeyNames.All.Count];
    private readonly ButtonFlags[] padButtons = new ButtonFlags[InputPadButtons.All.Count];

    public int TouchCount { get; private set; }

    public Vector2 MousePosition { get; private set; }

    public bool MouseHeld { get; private set; }

    public bool MouseWentDown { get; private set; }

    public bool MouseWentUp { get; private set; }

    /// <summary>True while a gamepad is plugged in.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The pad's left stick as the pad reports it: x right, y down, each from -1 to 1.</summary>
    public Vector2 PadStick { get; private set; }

    /// <summary>True when the pad did something after the last key, click or touch (and it is still plugged in).</summary>
    public bool PadUsedLast => usedLast == Device.Pad;

    /// <summary>True when a key was pressed after the last click, touch or pad use.</summary>
    public bool KeysUsedLast => usedLast == Device.Keys;

    private Device usedLast;

    public Touch GetTouch(int index) =>
        index >= 0 && index < TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetTouches(ReadOnlySpan<Touch> current)
    {
        TouchCount = Math.Min(current.Length, touches.Length);
        current[..TouchCount].CopyTo(touches);
        if (TouchCount > 0)
        {
            usedLast = Device.Pointer;
        }
    }

    public void MoveMouse(Vector2 position) => MousePosition = position;

    public void PressMouse()
    {
        if (!MouseHeld)
        {
            MouseHeld = true;
            MouseWentDown = true;
            usedLast = Device.Pointer;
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
        if (Press(ref keys[KeySlot(name)]))
        {
            usedLast = Device.Keys;
        }
    }

    public void ReleaseKey(string name) => Release(ref keys[KeySlot(name)]);

    public bool IsKeyHeld(string name) => keys[KeySlot(name)].Held;

    public bool KeyWentDown(string name) => keys[KeySlot(name)].WentDown;

    public bool KeyWentUp(string name) => keys[KeySlot(name)].WentUp;

    /// <summary>
    /// Hides this frame's press of the key from everything that reads it later in the frame, for a
    /// panel that answers the key itself; the key still counts as held.
    /// </summary>
    public void ConsumeKey(string name) => keys[KeySlot(name)].WentDown = false;

    /// <summary>A pad is plugged in; nothing is held on it yet.</summary>
    public void ConnectPad() => PadConnected = true;

    /// <summary>The pad is gone: every button it held comes up this frame and the stick rests.</summary>
    public void DisconnectPad()
    {
        for (var i = 0; i < padButtons.Length; i++)
        {
            Release(ref padButtons[i]);
        }

        PadStick = Vector2.Zero;
        PadConnected = false;
        if (usedLast == Device.Pad)
        {
            usedLast = Device.Pointer;
        }
    }

    /// <summary>A pad button went down; a pad that had not said it was plugged in is now.</summary>
    public void PressPadButton(string name)
    {
        var slot = PadSlot(name);
        PadConnected = true;
        if (Press(ref padButtons[slot]))
        {
            usedLast = Device.Pad;
        }
    }

    public void ReleasePadButton(string name) => Release(ref padButtons[PadSlot(name)]);

    /// <summary>Moves the left stick, each axis clamped to -1..1.</summary>
    public void MovePadStick(Vector2 stick)
    {
        PadConnected = true;
        PadStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        if (PadStick.Length() >= StickRest)
        {
            usedLast = Device.Pad;
        }
    }

    public bool IsPadButtonHeld(string name) => padButtons[PadSlot(name)].Held;

    public bool PadButtonWentDown(string name) => padButtons[PadSlot(name)].WentDown;

    public bool PadButtonWentUp(string name) => padButtons[PadSlot(name)].WentUp;

    /// <summary>As <see cref="ConsumeKey"/>, for a pad button.</summary>
    public void ConsumePadButton(string name) => padButtons[PadSlot(name)].WentDown = false;

    /// <summary>Hides every key and pad button press of this frame from what reads it later (an open panel).</summary>
    public void ConsumeAllPresses()
    {
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i].WentDown = false;
        }

        for (var i = 0; i < padButtons.Length; i++)
        {
            padButtons[i].WentDown = false;
        }
    }

    /// <summary>Clears the went-down and went-up flags; the scene calls it after each frame.</summary>
    public void EndFrame()
    {
        MouseWentDown = false;
        MouseWentUp = false;
        ClearFrame(keys);
        ClearFrame(padButtons);
    }

    private static bool Press(ref ButtonFlags flags)
    {
        if (flags.Held)
        {
            return false;
        }

        flags = new ButtonFlags { Held = true, WentDown = true, WentUp = flags.WentUp };
        return true;
    }

    private static void Release(ref ButtonFlags flags)
    {
        if (flags.Held)
        {
            flags.Held = false;
            flags.WentUp = true;
        }
    }

    private static void ClearFrame(ButtonFlags[] all)
    {
        for (var i = 0; i < all.Length; i++)
        {
            all[i].WentDown = false;
            all[i].WentUp = false;
        }
    }

    private static int KeySlot(string name) => InputKeyNames.SlotOf(name) is var slot and >= 0
        ? slot
        : throw new ArgumentException($"unknown key '{name}'; a key is {InputKeyNames.Described}", nameof(name));

    private static int PadSlot(string name) => InputPadButtons.SlotOf(name) is var slot and >= 0
        ? slot
        : throw new ArgumentException($"unknown pad button '{name}'; a pad button is {InputPadButtons.Described}", nameof(name));

    private enum Device
    {
        Pointer,
        Keys,
        Pad,
    }

    private struct ButtonFlags
    {
        public bool Held;
        public bool WentDown;
        public bool WentUp;
    }
}
