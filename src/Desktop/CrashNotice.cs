using Tidewater.Engine.SceneTree;
using Tidewater.Game.Dialogs;

namespace Tidewater.Desktop;

/// <summary>
/// Tells a player whose last run crashed, in the speech bubble a few seconds in (after the
/// greeting), that a report was saved; the log line beside it gives the path.
/// </summary>
public sealed class CrashNotice : Component
{
    public const string Text = "THE LAST RUN CRASHED. A REPORT IS IN THE SAVE FOLDER.";
    public const float DelaySeconds = 3f;

    public static void AddTo(Scene scene, string? previousCrash)
    {
        if (previousCrash != null)
        {
            scene.CreateObject("CrashNotice").AddComponent<CrashNotice>();
        }
    }

    protected override void OnStart() =>
        Scene.Timers.After(this, DelaySeconds, () =>
        {
            var dialogs = DialogManager.instance;
            if (dialogs != null && dialogs.hasMono())
            {
                dialogs.showMonoDialogAt(DialogManager.ORIENTATION.CENTER, 2, Text);
            }
        });
}
