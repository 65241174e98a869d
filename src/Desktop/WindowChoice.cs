using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop;

/// <summary>A connected monitor: its place among the others and its size in pixels, and its scale (2 on a 200 % screen).</summary>
public readonly record struct MonitorArea(int X, int Y, int PixelWidth, int PixelHeight, float Scale)
{
    /// <summary>The size in window units (pixels divided by the scale), in which windows are sized and placed.</summary>
    public int Width => (int)(PixelWidth / Math.Max(1f, Scale));

    public int Height => (int)(PixelHeight / Math.Max(1f, Scale));

    public bool Holds(int x, int y, int width, int height) =>
        x >= X && y >= Y && x + width <= X + Width && y + height <= Y + Height;
}

/// <summary>The window of the last run, in window units.</summary>
public readonly record struct SavedWindow(int X, int Y, int Width, int Height, bool Fullscreen);

/// <summary>How to open the window: its size and place, fullscreen, and whether to start in the fill mode.</summary>
public readonly record struct WindowPlan(int Width, int Height, int X, int Y, bool Fullscreen, bool StartsFilled);

/// <summary>
/// The window a plain launch opens: the last run's window where it still fits a connected monitor,
/// otherwise the largest whole scale of the upright screen that fits the monitor's work area, or,
/// where whole scales would leave it much smaller than the monitor allows, the largest upright
/// window in the fill mode. Sizes are in window units, so a 200 % screen gets the same physical size
/// as a 100 % one of the same inches.
/// </summary>
public static class WindowChoice
{
    /// <summary>The default window's screen: 256 wide and 480 tall, a phone held upright.</summary>
    public const int UprightHeight = 480;

    /// <summary>Room kept for the title bar and the desktop's panels or taskbar.</summary>
    public const int ReservedHeight = 96;

    public const int ReservedWidth = 32;

    /// <summary>A whole scale is taken while it keeps at least this share of the height a filled window would have.</summary>
    public const float WholeScaleShare = 0.8f;

    /// <summary>A saved window smaller than this is not one the player meant to keep.</summary>
    public const int SmallestSaved = 64;

    public static WindowPlan Choose(MonitorArea monitor, IReadOnlyList<MonitorArea> connected, SavedWindow? saved)
    {
        if (saved is { } last && Reusable(last, connected))
        {
            // The same rule as for a fitted window, so the window looks as it did on the launch that fitted it.
            return new WindowPlan(last.Width, last.Height, last.X, last.Y, last.Fullscreen, StartsFilled: !last.Fullscreen && FillsBetter(last.Width, last.Height));
        }

        var roomWidth = Math.Max(ScreenLayout.VirtualWidth / 2, monitor.Width - ReservedWidth);
        var roomHeight = Math.Max(UprightHeight / 2, monitor.Height - ReservedHeight);
        var scale = Math.Min(roomWidth / ScreenLayout.VirtualWidth, roomHeight / UprightHeight);
        int width, height;
        var filled = FillsBetter(roomWidth, roomHeight);
        if (filled)
        {
            height = Math.Min(roomHeight, roomWidth * UprightHeight / ScreenLayout.VirtualWidth);
            width = height * ScreenLayout.VirtualWidth / UprightHeight;
        }
        else
        {
            width = ScreenLayout.VirtualWidth * scale;
            height = UprightHeight * scale;
        }

        // Centred, with the title bar kept on the monitor.
        var x = monitor.X + (monitor.Width - width) / 2;
        var y = monitor.Y + Math.Max(ReservedHeight / 3, (monitor.Height - height) / 2);
        if (y + height > monitor.Y + monitor.Height)
        {
            y = monitor.Y + Math.Max(0, monitor.Height - height);
        }

        return new WindowPlan(width, height, x, y, Fullscreen: false, filled);
    }

    /// <summary>True when whole scales of the upright screen would leave much of a room this size empty.</summary>
    private static bool FillsBetter(int width, int height)
    {
        var scale = Math.Min(width / ScreenLayout.VirtualWidth, height / UprightHeight);
        return scale < 1 || UprightHeight * scale < WholeScaleShare * height;
    }

    private static bool Reusable(SavedWindow saved, IReadOnlyList<MonitorArea> connected)
    {
        if (saved.Width < SmallestSaved || saved.Height < SmallestSaved)
        {
            return false;
        }

        foreach (var monitor in connected)
        {
            // A fullscreen window comes back on the monitor it was on, with its own size for later.
            var fits = saved.Fullscreen
                ? monitor.Holds(saved.X, saved.Y, 1, 1) && saved.Width <= monitor.Width && saved.Height <= monitor.Height
                : monitor.Holds(saved.X, saved.Y, saved.Width, saved.Height);
            if (fits)
            {
                return true;
            }
        }

        return false;
    }
}
