using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;
using Tidewater.Game.World;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tips;

/// <summary>
/// Teaches a new player the game one line at a time, each at the moment it matters, in a small
/// panel of its own that takes no touches. Each tip shows once; the ones shown are remembered in the
/// preferences, and turning the tips off forgets them, so turning them on again starts afresh. A
/// host that keeps no preferences (tests, seeded replays) shows none.
/// </summary>
public sealed class TipsController : Component
{
    public const string rowText = "DRAG THE STICK TO ROW";
    public const string magnifierText = "THE MAGNIFIER ZOOMS IN TO FISH";
    public const string castText = "TAP THE WATER TO CAST";
    public const string biteText = "TAP WHEN THE BOBBER DIPS UNDER";
    public const string meterText = "STOP THE POINTER IN THE BAND";
    public const string dockText = "TAP THE SHOP TO DOCK THERE";
    public const string doorText = "TAP THE DOOR TO GO IN";
    public const string openBagText = "OPEN THE BAG TO SELL FISH";
    public const string sellText = "TAP FISH TO MARK THEM, CLOSE THE BAG TO SELL";
    public const string buyText = "TAP A GOOD TO BUY IT. BOUGHT WATERS OFFER TRAVEL";

    /// <summary>The welcome line comes first.</summary>
    public float firstTipAfter = 2.5f;
    public float holdSeconds = 7f;

    /// <summary>Seconds of rowing or roaming before the magnifier is pointed out.</summary>
    public float magnifierAfter = 6f;

    public SceneObject? panel;
    public UIText? text;
    public FishingController? fishing;
    public PlayerController? player;

    private readonly List<Tip> tips = [];
    private Tip? showing;
    private float shownAt;
    private float overviewSeconds;

    public IReadOnlyList<Tip> all => tips;

    /// <summary>The line on show, or null.</summary>
    public string? current => showing?.text;

    protected override void OnCreate()
    {
        var states = () => GameStateManager.instance.currentState;
        tips.Add(new Tip(0, rowText, () => states() == STATE.GAME_ZOOMED_OUT && Scene.Time.Time >= firstTipAfter, () => states() != STATE.GAME_ZOOMED_OUT || isRowing()));
        tips.Add(new Tip(1, magnifierText, () => states() == STATE.GAME_ZOOMED_OUT && overviewSeconds >= magnifierAfter, () => states() != STATE.GAME_ZOOMED_OUT));
        tips.Add(new Tip(2, castText, () => isAiming(), () => !isAiming()));
        tips.Add(new Tip(3, biteText, () => isWaitingForBite(), () => !isWaitingForBite()));
        tips.Add(new Tip(4, meterText, () => fishing?.fishingMeter?.isTracking == true, () => states() != STATE.GAME_ZOOMED_IN));
        tips.Add(new Tip(5, dockText, () => states() == STATE.GAME_ZOOMED_OUT && hasFish(), () => states() != STATE.GAME_ZOOMED_OUT));
        tips.Add(new Tip(6, doorText, () => states() == STATE.SHOP, () => states() != STATE.SHOP));
        tips.Add(new Tip(7, openBagText, () => states() == STATE.SHOP_SHOPPING && hasFish(), () => states() != STATE.SHOP_SHOPPING));
        tips.Add(new Tip(8, sellText, () => states() == STATE.SHOP_SELLING, () => states() != STATE.SHOP_SELLING));
        tips.Add(new Tip(9, buyText, () => states() == STATE.SHOP_SHOPPING && !hasFish(), () => states() != STATE.SHOP_SHOPPING));
    }

    protected override void OnStart() => hide();

    protected override void OnUpdate()
    {
        var preferences = Scene.Preferences;
        if (preferences == null || panel == null || text == null)
        {
            return;
        }

        if (preferences.GetInt(PreferenceKeys.TIPS, 1) == 0)
        {
            // Off forgets what was shown, so the tips start from the first when they are on again.
            preferences.SetInt(PreferenceKeys.SEEN_TIPS, 0);
            hide();
            return;
        }

        if (GameStateManager.instance.currentState == STATE.GAME_ZOOMED_OUT)
        {
            overviewSeconds += Scene.Time.DeltaTime;
        }

        if (showing != null)
        {
            if (showing.isDone() || Scene.Time.Time >= shownAt + holdSeconds)
            {
                hide();
            }

            return;
        }

        var seen = seenMask();
        foreach (var tip in tips)
        {
            if ((seen & (1 << tip.bit)) == 0 && tip.isDue())
            {
                show(tip, seen);
                return;
            }
        }
    }

    // Remembered as soon as it shows: a player who quits at once has still read it.
    private void show(Tip tip, int seen)
    {
        Scene.Preferences!.SetInt(PreferenceKeys.SEEN_TIPS, seen | (1 << tip.bit));
        showing = tip;
        shownAt = Scene.Time.Time;
        text!.Text = tip.text;
        panel!.GetComponent<DialogBubbleFitter>()?.fit();
        panel.SetActive(true);
    }

    private void hide()
    {
        showing = null;
        if (panel != null && panel.ActiveSelf)
        {
            panel.SetActive(false);
        }
    }

    private int seenMask() => Scene.Preferences?.GetInt(PreferenceKeys.SEEN_TIPS, 0) ?? 0;

    private bool isRowing() => GameInput.instance.joystickPercent > 0 || player?.isRowing == true;

    private bool isAiming() =>
        GameStateManager.instance.currentState == STATE.GAME_ZOOMED_IN && fishing is { isActive: true, hasTargetLocation: false, isInFishingPhase: false, isShowingFishModal: false };

    private bool isWaitingForBite() =>
        GameStateManager.instance.currentState == STATE.GAME_ZOOMED_IN && fishing is { isInFishingPhase: true, hasInitiatedFishingMeter: false };

    private static bool hasFish()
    {
        foreach (var item in InventoryManager.instance.items)
        {
            if (item.type == Item.TYPE.FISH)
            {
                return true;
            }
        }

        return false;
    }
}
