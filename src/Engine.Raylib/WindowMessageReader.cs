using System.Numerics;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Puts the mouse messages of a Windows window on a <see cref="WindowEventQueue"/>, in GLFW's button
/// codes and the client-area pixels GLFW reports. A window that loses focus with a button held
/// gets no button-up message (GLFW releases the button itself then), so the reader releases what
/// it saw held.
/// </summary>
internal sealed class WindowMessageReader(WindowEventQueue queue)
{
    private const uint KillFocus = 0x0008;
    private const uint MouseMove = 0x0200;
    private const uint LeftDown = 0x0201;
    private const uint LeftUp = 0x0202;
    private const uint LeftDoubleClick = 0x0203;
    private const uint RightDown = 0x0204;
    private const uint RightUp = 0x0205;
    private const uint RightDoubleClick = 0x0206;
    private const uint MiddleDown = 0x0207;
    private const uint MiddleUp = 0x0208;
    private const uint MiddleDoubleClick = 0x0209;
    private const uint ExtraDown = 0x020B;
    private const uint ExtraUp = 0x020C;
    private const uint ExtraDoubleClick = 0x020D;

    // One bit per GLFW button code.
    private int held;
    private Vector2 cursor;

    public void Read(uint message, nint wParam, nint lParam)
    {
        if (message == KillFocus)
        {
            for (var button = 0; held != 0; button++)
            {
                if ((held & (1 << button)) != 0)
                {
                    held &= ~(1 << button);
                    queue.Add(new WindowEvent(WindowEventKind.Button, button, false, 0, cursor));
                }
            }

            return;
        }

        if (!TryDecode(message, wParam, lParam, out var e))
        {
            return;
        }

        cursor = e.Position;
        if (e.Kind == WindowEventKind.Button)
        {
            held = e.Down ? held | (1 << e.Code) : held & ~(1 << e.Code);
        }

        queue.Add(e);
    }

    /// <summary>
    /// The event a mouse message stands for, or false for any other message. A double-click
    /// message, which a window class with CS_DBLCLKS gets in place of the second press, is a press
    /// (GLFW's class has no CS_DBLCLKS today, so its second press comes as a plain one).
    /// </summary>
    public static bool TryDecode(uint message, nint wParam, nint lParam, out WindowEvent e)
    {
        // Signed 16-bit client coordinates: negative left of or above the client area while captured.
        var position = new Vector2((short)lParam, (short)(lParam >> 16));
        if (message == MouseMove)
        {
            e = new WindowEvent(WindowEventKind.Move, 0, false, 0, position);
            return true;
        }

        // The extra buttons say which in the high word of wParam: 1 is GLFW's fourth, 2 its fifth.
        var extra = (short)(wParam >> 16) == 2 ? 4 : 3;
        (int Button, bool Down)? change = message switch
        {
            LeftDown or LeftDoubleClick => (0, true),
            LeftUp => (0, false),
            RightDown or RightDoubleClick => (1, true),
            RightUp => (1, false),
            MiddleDown or MiddleDoubleClick => (2, true),
            MiddleUp => (2, false),
            ExtraDown or ExtraDoubleClick => (extra, true),
            ExtraUp => (extra, false),
            _ => null,
        };

        e = change is var (button, down) ? new WindowEvent(WindowEventKind.Button, button, down, 0, position) : default;
        return change.HasValue;
    }
}
