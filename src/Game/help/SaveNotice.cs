using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tweens;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Help;

/// <summary>
/// A line at the top of the screen when progress stops reaching the disk (a full disk, a read-only
/// folder, another copy of the game holding the folder), and again when it reaches it once more.
/// Each change is said once, for a few seconds.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string cannotSaveText = "PROGRESS CANNOT BE SAVED";
    public const string otherCopyText = "NOT SAVING: OPEN IN ANOTHER COPY";
    public const string savedAgainText = "PROGRESS SAVED AGAIN";

    public UIText? text;
    public float holdSeconds = 4f;
    public float fadeSeconds = 1f;

    private TweenHandle fade;

    /// <summary>What the notice says now; null while it is hidden.</summary>
    public string? shownText => text != null && text.SceneObject.ActiveSelf ? text.Text : null;

    protected override void OnEnable()
    {
        var settings = Scene.Settings;
        SubscribeWhileEnabled<Action<bool>>(h => settings.SavingChanged += h, h => settings.SavingChanged -= h, onSavingChanged);
    }

    protected override void OnStart()
    {
        if (Scene.Settings.SavingRefused)
        {
            show(otherCopyText);
        }
        else if (!Scene.Settings.SavingWorks)
        {
            show(cannotSaveText);
        }
    }

    private void onSavingChanged(bool works) => show(works ? savedAgainText : Scene.Settings.SavingRefused ? otherCopyText : cannotSaveText);

    private void show(string line)
    {
        if (text == null)
        {
            return;
        }

        fade.Cancel();
        text.Text = line;
        text.SetAlpha(1f);
        text.SceneObject.SetActive(true);
        fade = Scene.Tweens.Fade(text, 0f, fadeSeconds, Easing.InQuad).Delay(holdSeconds).OnComplete(() => text.SceneObject.SetActive(false));
    }
}
