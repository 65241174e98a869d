using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;
using Tidewater.Game.World;
using static Tidewater.Game.Core.GameActions;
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
    public const string coinsText = "COINS BUY NEW WATERS HERE, WITH NEW FISH FOR THE BOOK";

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

    // Coins only ever rise by a sale.
    private int coinsSeen = -1;
    private bool hasSold;

    public IReadOnlyList<Tip> all => tips;

    /// <summary>The line on show, or null.</summary>
    public string? current => showing == null ? null : text?.Text;

    protected override void OnCreate()
    {
        var states = () => GameStateManager.instance.currentState;
        // The keys and the pad's buttons as the action table binds them.
        var (space, i) = (ControlNames.key(ACTION.CONFIRM), ControlNames.key(ACTION.INVENTORY));
        var (a, y) = (ControlNames.padButton(ACTION.CONFIRM), ControlNames.padButton(ACTION.INVENTORY));
        var wasd = string.Concat(of(ACTION.STEER_UP).keys[1], of(ACTION.STEER_LEFT).keys[1],
            of(ACTION.STEER_DOWN).keys[1], of(ACTION.STEER_RIGHT).keys[1]).ToUpperInvariant();
        tips.Add(new Tip(0, rowText, $"ROW WITH THE ARROWS OR {wasd}", "ROW WITH THE STICK OR THE D-PAD",
            () => states() == STATE.GAME_ZOOMED_OUT && Scene.Time.Time >= firstTipAfter, () => states() != STATE.GAME_ZOOMED_OUT || isRowing()));
        tips.Add(new Tip(1, magnifierText, $"PRESS {space} TO ZOOM IN AND FISH", $"PRESS {a} TO ZOOM IN AND FISH",
            () => states() == STATE.GAME_ZOOMED_OUT && overviewSeconds >= magnifierAfter, () => states() != STATE.GAME_ZOOMED_OUT));
        tips.Add(new Tip(2, castText, $"AIM WITH THE ARROWS, PRESS {space} TO CAST", $"AIM WITH THE D-PAD, PRESS {a} TO CAST", () => isAiming(), () => !isAiming()));
        tips.Add(new Tip(3, biteText, $"PRESS {space} WHEN THE BOBBER DIPS UNDER", $"PRESS {a} WHEN THE BOBBER DIPS UNDER", () => isWaitingForBite(), () => !isWaitingForBite()));
        tips.Add(new Tip(4, meterText, $"PRESS {space} TO STOP THE POINTER IN THE BAND", $"PRESS {a} TO STOP THE POINTER IN THE BAND",
            () => fishing?.fishingMeter?.isTracking == true, () => states() != STATE.GAME_ZOOMED_IN));
        tips.Add(new Tip(5, dockText, $"PRESS {space} BESIDE THE SHOP TO DOCK", $"PRESS {a} BESIDE THE SHOP TO DOCK",
            () => states() == STATE.GAME_ZOOMED_OUT && hasFish(), () => states() != STATE.GAME_ZOOMED_OUT));
        tips.Add(new Tip(6, doorText, $"PRESS {space} TO GO IN AT THE DOOR", $"PRESS {a} TO GO IN AT THE DOOR", () => states() == STATE.SHOP, () => states() != STATE.SHOP));
        tips.Add(new Tip(7, openBagText, $"PRESS {i} TO OPEN THE BAG AND SELL FISH", $"PRESS {y} TO OPEN THE BAG AND SELL FISH",
            () => states() == STATE.SHOP_SHOPPING && hasFish(), () => states() != STATE.SHOP_SHOPPING));
        tips.Add(new Tip(8, sellText, $"PRESS {space} TO MARK FISH, {i} TO SELL THEM", $"PRESS {a} TO MARK FISH, {y} TO SELL THEM",
            () => states() == STATE.SHOP_SELLING, () => states() != STATE.SHOP_SELLING));
        // What the coins are for comes first after the first sale; the list's order, not the bit, decides.
        tips.Add(new Tip(10, coinsText, coinsText, coinsText, () => states() == STATE.SHOP_SHOPPING && hasSold, () => states() != STATE.SHOP_SHOPPING));
        tips.Add(new Tip(9, buyText, $"PRESS {space} ON A GOOD TO BUY IT. BOUGHT WATERS OFFER TRAVEL", $"PRESS {a} ON A GOOD TO BUY IT. BOUGHT WATERS OFFER TRAVEL",
            () => states() == STATE.SHOP_SHOPPING && !hasFish(), () => states() != STATE.SHOP_SHOPPING));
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

        var coins = InventoryManager.instance.coins;
        hasSold |= coinsSeen >= 0 && coins > coinsSeen;
        coinsSeen = coins;

        if (showing != null)
        {
            if (showing.isDone() || Scene.Time.Time >= shownAt + holdSeconds)
            {
                hide();
            }
            else
            {
                // In the words of what the player picked up last.
                write(showing.textFor(Scene.Input));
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
        write(tip.textFor(Scene.Input));
        panel!.SetActive(true);
    }

    private void write(string line)
    {
        if (!ReferenceEquals(text!.Text, line))
        {
            text.Text = line;
            panel!.GetComponent<DialogBubbleFitter>()?.fit();
        }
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
