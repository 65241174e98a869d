using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tweens;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Help;

/// <summary>
/// The one-line "PRESS H FOR KEYS" hint, naming the key (or the pad's button, when the pad was used
/// last) that opens the panel as the bindings in force have it: shown for a few seconds on the first launch of a save
/// folder, then faded out. Whether it has been shown is a player preference, not progress, so it
/// is remembered beside the mute choice; a host that keeps no preferences never shows it.
/// </summary>
public sealed class KeysHint : Component
{
    public static string hintFor(string key) => $"PRESS {key} FOR KEYS";

    public static string padHintFor(string button) => $"PRESS {button} FOR THE BUTTONS";

    public UIText? text;
    public UIImage? backing;
    public Vector2 backingPadding = new(6, 3);
    public float holdSeconds = 4f;
    public float fadeSeconds = 1f;

    private TweenHandle fade;
    private string keysLine = "";
    private string padLine = "";
    private int linesVersion = -1;

    public bool isShown => SceneObject.ActiveSelf;

    /// <summary>Hides it at once, as when the player opens the keys panel.</summary>
    public void dismiss()
    {
        fade.Cancel();
        SceneObject.SetActive(false);
    }

    protected override void OnStart()
    {
        var preferences = Scene.Preferences;
        if (text == null || preferences == null || preferences.GetFlag(PreferenceKeys.SEEN_KEYS_HINT))
        {
            SceneObject.SetActive(false);
            return;
        }

        // Remembered as soon as it shows: a player who quits at once has still seen it.
        preferences.SetFlag(PreferenceKeys.SEEN_KEYS_HINT, true);
        write();
        text.SetAlpha(1f);
        if (backing != null)
        {
            Scene.Tweens.Fade(backing, 0f, fadeSeconds, Easing.InQuad).Delay(holdSeconds);
        }

        fade = Scene.Tweens.Fade(text, 0f, fadeSeconds, Easing.InQuad).Delay(holdSeconds).OnComplete(dismiss);
    }

    protected override void OnUpdate() => write();

    private void write()
    {
        // Made again only when a binding changes, never in a frame that changes nothing.
        var version = Scene.Slots.Get<ControlBindings>()?.version ?? 0;
        if (version != linesVersion)
        {
            linesVersion = version;
            keysLine = hintFor(ControlLabels.key(GameActions.ACTION.KEYS_PANEL, Scene));
            padLine = padHintFor(ControlLabels.padButton(GameActions.ACTION.KEYS_PANEL, Scene));
        }

        var line = Scene.Input.PadUsedLast ? padLine : keysLine;
        if (text != null && !ReferenceEquals(text.Text, line))
        {
            text.Text = line;
            if (backing != null)
            {
                backing.RectTransform.SizeDelta = text.Measure() + 2 * backingPadding;
            }
        }
    }
}
