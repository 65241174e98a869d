/*
 * Carries the window's size and place between the stored preferences, the monitors and the real
 * window. Apply gathers the monitors, gets the saved window from Read, lets WindowChoice decide
 * and places the window. Save writes the same keys that Read looks up, so the two must change
 * together. Without a store, Read answers null and Save does nothing.
 */
using System.Globalization;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.RaylibBackend;
using Tidewater.Engine.Settings;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Desktop;

/// <summary>Opens a plain launch's window at the size <see cref="WindowChoice"/> picks, and keeps the window for the next launch.</summary>
public static class WindowPlacement
{
    public static SavedWindow? Read(PreferencesStore? preferences)
    {
        // The width doubles as the sign that a window was saved: a missing key reads as 0, which
        // means none.
        if (preferences == null || preferences.GetInt(PreferenceKeys.WINDOW_WIDTH, 0) <= 0)
        {
            return null;
        }

        return new SavedWindow(
            preferences.GetInt(PreferenceKeys.WINDOW_X, 0),
            preferences.GetInt(PreferenceKeys.WINDOW_Y, 0),
            preferences.GetInt(PreferenceKeys.WINDOW_WIDTH, 0),
            preferences.GetInt(PreferenceKeys.WINDOW_HEIGHT, 0),
            preferences.GetFlag(PreferenceKeys.FULLSCREEN));
    }

    /// <summary>Sizes and shows the hidden window, with one log line of the choice; answers whether the plan starts in the fill mode.</summary>
    public static bool Apply(RaylibWindow window, PreferencesStore? preferences, Log log)
    {
        var monitors = window.Monitors().Select(m => new MonitorArea(m.X, m.Y, m.PixelWidth, m.PixelHeight, m.Scale)).ToList();
        // With no monitors listed, an area of the launch size at scale 1 stands in, and no saved
        // window can be reused. The clamp keeps the index inside the list.
        var current = monitors.Count == 0 ? new MonitorArea(0, 0, GameLaunch.WindowSize.X, GameLaunch.WindowSize.Y, 1) : monitors[Math.Clamp(window.CurrentMonitor, 0, monitors.Count - 1)];
        var plan = WindowChoice.Choose(current, monitors, Read(preferences));
        window.Place(plan.X, plan.Y, plan.Width, plan.Height, plan.Fullscreen);
        // The window is logged in window units but the monitor in pixels: on a 200 % screen a
        // 1000-wide window covers 2000 of them.
        log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Window: {plan.Width} x {plan.Height} at {plan.X}, {plan.Y} on a {current.PixelWidth} x {current.PixelHeight} monitor{(plan.Fullscreen ? ", fullscreen" : "")}{(plan.StartsFilled ? ", filled" : "")}"));
        return plan.StartsFilled;
    }

    public static void Save(RaylibWindow window, PreferencesStore? preferences)
    {
        if (preferences == null)
        {
            return;
        }

        var (x, y, width, height) = window.WindowedBounds;
        preferences.SetInt(PreferenceKeys.WINDOW_X, x);
        preferences.SetInt(PreferenceKeys.WINDOW_Y, y);
        preferences.SetInt(PreferenceKeys.WINDOW_WIDTH, width);
        preferences.SetInt(PreferenceKeys.WINDOW_HEIGHT, height);
        preferences.SetFlag(PreferenceKeys.FULLSCREEN, window.IsFullscreen);
    }
}
