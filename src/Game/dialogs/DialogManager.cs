using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Dialogs;

/// <summary>
/// The one speech bubble: its lists of lines, a random line per request, and the bubble placed
/// over a world point with its arrow kept inside the bubble. Every state change hides it at once.
/// </summary>
public sealed class DialogManager : Singleton<DialogManager>
{
    // Made once, so enabling in play makes nothing.
    private readonly Action stateChangedHandler;

    public DialogManager() => stateChangedHandler = onStateChanged;

    protected override int FollowedEvents => 1;

    public enum ORIENTATION
    {
        LEFT = 0,
        CENTER = 1,
        RIGHT = 2,
    }

    /// <summary>How close to the bubble's edges the arrow may come, in canvas units.</summary>
    public const float arrowEdgeInset = 16.4f;

    public RectTransform? monoDialogArea;
    public RectTransform? monoDialogArrow;
    public UIText? monoDialogText;
    public Animator? monoDialogAnimator;
    public SceneObject? player;

    public readonly string[] earlyBobberPressTexts =
        ["JUST A NIBBLE", "NO FISH HOOKED YET", "MY REACTIONS ARE WEAK", "PRESS WHEN BOBBER IS UNDER WATER"];

    public readonly string[] notEnoughCoinsTexts =
        ["CAN'T AFFORD THAT", "THAT'S TOO EXPENSIVE", "MORE COINS REQUIRED", "TRY SELLING SOME FISH FIRST"];

    public readonly string[] fishingTooCloseTexts =
        ["THAT'S TOO CLOSE", "LET'S KEEP SOME DISTANCE", "THERE'S NO FISH IN THE BOAT", "TRY AIMING SOMEWHERE ELSE", "HEY THERE"];

    public readonly string[] playStartTexts = ["WELCOME BACK!", "HEYO!", "FISHING TIME!"];

    public readonly string[] inventoryFullTexts = ["INVENTORY IS FULL", "NEED TO SELL SOME FISH"];

    public bool hasMono() =>
        monoDialogArea != null && monoDialogArrow != null && monoDialogText != null && monoDialogAnimator != null;

    public string getRandomText(string[] texts) => texts.Length == 0 ? "" : texts[Scene.EffectsRandom.Range(0, texts.Length)];

    public string getRandomEarlyBobberPressText() => getRandomText(earlyBobberPressTexts);

    public string getRandomNotEnoughCoinsText() => getRandomText(notEnoughCoinsTexts);

    public string getRandomFishingTooCloseText() => getRandomText(fishingTooCloseTexts);

    public string getRandomPlayStartText() => getRandomText(playStartTexts);

    public string getRandomInventoryFullText() => getRandomText(inventoryFullTexts);

    /// <summary>Shows <paramref name="text"/> with the arrow pointing at <paramref name="worldPos"/>.</summary>
    public void showMonoDialogFrom(Vector3 worldPos, string text)
    {
        if (!hasMono() || Scene.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        monoDialogText!.Text = text.ToUpperInvariant();
        monoDialogArea!.GetComponent<DialogBubbleFitter>()?.fit();
        var screenPoint = camera.WorldToScreen(worldPos);
        monoDialogArea.AnchoredPosition = Vector2.Zero;
        var local = monoDialogArea.ScreenPointToLocalPoint(new Vector2(screenPoint.X, screenPoint.Y));
        var parent = monoDialogArrow!.Transform.Parent?.SceneObject.GetComponent<RectTransform>() ?? monoDialogArea;
        var h = Math.Max(0, parent.Size.X / 2 - arrowEdgeInset);
        monoDialogArea.AnchoredPosition = new Vector2(0, local.Y);
        monoDialogArrow.AnchoredPosition = new Vector2(Math.Clamp(local.X, -h, h), 0);
        monoDialogArea.SceneObject.SetActive(true);

        // The last request of a frame wins, whichever trigger the animator sees first.
        monoDialogAnimator!.ResetTrigger("hide_no_anim");
        monoDialogAnimator.SetTrigger("show");
    }

    /// <summary>Shows <paramref name="text"/> at a point measured from the camera's visible area, <paramref name="yPos"/> world units above its bottom.</summary>
    public void showMonoDialogAt(ORIENTATION orientation, float yPos, string text)
    {
        if (Scene.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var corner = camera.ScreenToWorld(Vector3.Zero);
        var x = orientation switch
        {
            ORIENTATION.CENTER => corner.X + camera.ViewWidth / 2,
            ORIENTATION.RIGHT => corner.X + camera.ViewWidth,
            _ => 0f,
        };
        showMonoDialogFrom(new Vector3(x, corner.Y + yPos, corner.Z), text);
    }

    public void onStateChanged()
    {
        if (hasMono())
        {
            monoDialogAnimator!.ResetTrigger("show");
            monoDialogAnimator.SetTrigger("hide_no_anim");
        }
    }

    protected override void OnCreate() => registerSelf();

    protected override void OnStart()
    {
        if (hasMono())
        {
            monoDialogArea!.SceneObject.SetActive(false);
        }
    }

    protected override void OnEnable() => SubscribeWhileEnabled(GameStateManager.instance.onStateChangedEvent, stateChangedHandler);
}
