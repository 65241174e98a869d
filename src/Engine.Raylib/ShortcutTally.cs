namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// The window's own shortcuts (F11 or Alt+Enter: fullscreen; Ctrl+Q, or Cmd+Q on a Mac: quit)
/// counted from the key presses the hook queues, as they come, so a tap that goes down and up
/// between two frames counts like a held one.
/// </summary>
internal sealed class ShortcutTally
{
    private const int KeyQ = 81;
    private const int KeyEnter = 257;
    private const int KeyF11 = 300;
    private const int KeyPadEnter = 335;
    private const int ModSuper = 0x8;

    private readonly int quitMods = WindowEvent.ModControl | (OperatingSystem.IsMacOS() ? ModSuper : 0);
    private int fullscreenPresses;
    private bool quitPressed;

    public void Note(int code, int mods)
    {
        if (code == KeyF11 || (code is KeyEnter or KeyPadEnter && (mods & WindowEvent.ModAlt) != 0))
        {
            fullscreenPresses++;
        }
        else if (code == KeyQ && (mods & quitMods) != 0)
        {
            quitPressed = true;
        }
    }

    /// <summary>How many fullscreen presses came since the last call.</summary>
    public int TakeFullscreenPresses()
    {
        var presses = fullscreenPresses;
        fullscreenPresses = 0;
        return presses;
    }

    /// <summary>Whether a quit press came since the last call.</summary>
    public bool TakeQuit()
    {
        var pressed = quitPressed;
        quitPressed = false;
        return pressed;
    }
}
