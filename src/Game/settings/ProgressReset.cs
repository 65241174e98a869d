using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Settings;

namespace Tidewater.Game.Settings;

/// <summary>
/// Starts the game afresh: the scene ends, the saved progress is kept aside under a dated name (one
/// log line says where), and the game launches from defaults. The preferences stay.
/// </summary>
public static class ProgressReset
{
    public static void request(Scene scene)
    {
        var log = scene.Log;
        var path = scene.Settings.FilePath;
        if (scene.Settings.SavingRefused)
        {
            // The folder is another copy's: this one never moves its files.
            log.Write("Reset: this progress is open in another copy of the game; nothing is reset.");
            return;
        }

        scene.RequestRelaunch(() =>
        {
            // A save still on its way would land after the move and bring the old progress back (see docs/threads.md).
            scene.Settings.Writer.Deliver(waitForAll: true);
            if (path == null || !File.Exists(path))
            {
                log.Write("Reset: no progress was saved; starting from defaults.");
                return;
            }

            var (aside, problem) = new SaveFileReader(path, "Reset", "progress file", log).KeepAside(label: "reset");
            log.Write(aside == null
                ? $"Reset: could not move {LogText.Printable(path)} aside ({problem}); the progress stays."
                : $"Reset: progress kept aside as {LogText.Printable(aside)}; starting from defaults.");
        });
    }
}
