using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tweens;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Help;

/// <summary>
/// The one-line "PRESS H FOR KEYS" hint: shown for a few seconds on the first launch of a save
/// folder, then faded out. Whether it has been shown is a player preference, not progress, so it
/// is remembered beside the mute choice; a host that keeps no preferences never shows it.
/// </summary>
public sealed class KeysHint : Component
{
    /// <summary>The key and the pad button that show the panel, from the action table.</summary>
    public static readonly string hintText = $"PRESS {ControlNames.key(GameActions.ACTION.KEYS_PANEL)} FOR KEYS";

    public static readonly string padHintText = $"PRESS {ControlNames.padButton(GameActions.ACTION.KEYS_PANEL)} FOR THE BUTTONS";

    public UIText? text;
    public UIImage? backing;
    public Vector2 backingPadding = new(6, 3);
    public float holdSeconds = 4f;
    public float fadeSeconds = 1f;

    private TweenHandle fade;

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
        var line = Scene.Input.PadUsedLast ? padHintText : hintText;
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
