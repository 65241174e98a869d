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
        scene.RequestRelaunch(() =>
        {
            if (path == null || !File.Exists(path))
            {
                log.Write("Reset: no progress was saved; starting from defaults.");
                return;
            }

            var aside = new SaveFileReader(path, "Reset", "progress file", log).KeepAside(label: "reset");
            log.Write(File.Exists(path)
                ? $"Reset: could not move {path} aside; the progress stays."
                : $"Reset: progress kept aside as {aside}; starting from defaults.");
        });
    }
}
