using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// What the game loop needs from a platform: frame pacing, input, drawing a scene, screenshots,
/// focus for pausing and a close request. A real window and a headless stand-in implement it.
/// </summary>
public interface IPlatformWindow : IDisposable
{
    /// <summary>How the virtual screen sits in the window right now; it changes when the window is resized.</summary>
    ScreenLayout Layout { get; }

    /// <summary>The display's refresh rate in hertz (60 when the platform cannot tell).</summary>
    int RefreshRate { get; }

    bool CloseRequested { get; }

    bool CanTakeScreenshots { get; }

    /// <summary>True while the window has the keyboard focus (a window that cannot tell says true).</summary>
    bool HasFocus => true;

    bool IsMinimised => false;

    /// <summary>
    /// Sleeps while nothing happens, for a loop showing a still picture: until the player or the system
    /// does something (input, focus, minimising, a resize, <see cref="Wake"/>) or
    /// <paramref name="seconds"/> pass. True when something happened that a frame should see; a window
    /// that cannot tell says true, so nothing is missed.
    /// </summary>
    bool WaitForEvents(double seconds)
    {
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return true;
    }

    /// <summary>Ends a <see cref="WaitForEvents"/> early; any thread may call it.</summary>
    void Wake()
    {
    }

    /// <summary>
    /// Waits until the next frame is due at <paramref name="targetFrameRate"/> (0: no wait) and
    /// answers the real seconds since the previous frame began.
    /// </summary>
    float WaitForNextFrame(int targetFrameRate);

    /// <summary>Reports what changed in the player's input since the last poll.</summary>
    void PollInput(IInputSink sink);

    /// <summary>
    /// Puts every picture and sound <paramref name="resources"/> has loaded on the device now, so that
    /// none of them waits for its first draw or play.
    /// </summary>
    void Preload(ResourceLibrary resources);

    /// <summary>Draws the scene's world and UI and shows the result.</summary>
    void Draw(Scene scene);

    /// <summary>Saves the last drawn frame as a PNG the size of the window; throws IOException when it cannot.</summary>
    void SaveScreenshot(string path);

    /// <summary>True while the window fills its monitor (a window that cannot says false).</summary>
    bool IsFullscreen => false;

    /// <summary>Fills the monitor or goes back to the window's size and place; a window that cannot ignores it.</summary>
    void SetFullscreen(bool fullscreen)
    {
    }

    /// <summary>Scales the screen into the window this way from the next frame; <see cref="Layout"/> follows.</summary>
    void SetScaleMode(ScaleMode mode)
    {
    }

    /// <summary>The platform's names for the player's keys and pad; null: the game's own names.</summary>
    IInputLabels? InputLabels => null;

    /// <summary>Holds every playing sound where it is (true) or lets it go on (false), for a paused game.</summary>
    void PauseSound(bool paused)
    {
    }
}
