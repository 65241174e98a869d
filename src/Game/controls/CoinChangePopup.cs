using System.Globalization;
using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tweens;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;

namespace Tidewater.Game.Controls;

/// <summary>
/// A short "+50" or "-10" beside the coin counter whenever the balance changes, so a sale or a buy
/// is seen where the coins are. Each line drifts down a little and is faded and hidden by its own
/// <c>DelayDisable</c>. The lines are made with the scene and shown again in turn, and every
/// price's line is written then too, so a buy makes nothing.
/// </summary>
public sealed class CoinChangePopup : Component
{
    // More lines than are on show at once: one lasts under a second and a half.
    private const int PopupRoom = 4;

    // Made once, so enabling in play makes nothing.
    private readonly Action coinChangedHandler;

    public CoinChangePopup() => coinChangedHandler = onCoinChanged;

    protected override int FollowedEvents => 1;

    public ObjectTemplate? popupPrefab;
    public RectTransform? anchor;
    public float drift = 6f;
    public float driftSeconds = 0.6f;

    private readonly List<Popup> popups = new(PopupRoom);
    private readonly Dictionary<long, string> changeTexts = [];
    private int nextPopup;
    private int lastCoins;

    public void onCoinChanged()
    {
        var coins = InventoryManager.instance.coins;
        var change = (long)coins - lastCoins;
        lastCoins = coins;
        if (change == 0 || popups.Count == 0)
        {
            return;
        }

        var (popup, text, rect, placed) = popups[nextPopup];
        nextPopup = (nextPopup + 1) % popups.Count;

        // Shown afresh, so its fade starts again from the beginning.
        Scene.Tweens.CancelAll(popup);
        popup.SetActive(false);
        if (text != null)
        {
            text.Text = changeTexts.TryGetValue(change, out var written) ? written : changeText(change);
        }

        popup.SetActive(true);
        if (rect != null)
        {
            rect.AnchoredPosition = placed;
            Scene.Tweens.Move(rect, placed - new Vector2(0, drift), driftSeconds, Easing.OutCubic);
        }
    }

    protected override void OnCreate()
    {
        if (popupPrefab == null || anchor == null)
        {
            return;
        }

        for (var i = 0; i < PopupRoom; i++)
        {
            var popup = Scene.Instantiate(popupPrefab, Vector3.Zero, anchor.Transform);
            popup.SetActive(false);
            var rect = popup.GetComponent<RectTransform>();
            popups.Add(new Popup(popup, popup.GetComponent<UIText>(), rect, rect?.AnchoredPosition ?? Vector2.Zero));
        }

        foreach (var item in ShopItemManager.instance.getShopItems())
        {
            changeTexts.TryAdd(-item.cost, changeText(-item.cost));
        }
    }

    protected override void OnEnable()
    {
        var inventory = InventoryManager.instance;
        lastCoins = inventory.coins;
        SubscribeWhileEnabled(inventory.onCoinChangedEvent, coinChangedHandler);
    }

    private static string changeText(long change) => (change > 0 ? "+" : "") + change.ToString(CultureInfo.InvariantCulture);

    private readonly record struct Popup(SceneObject popup, UIText? text, RectTransform? rect, Vector2 placed);
}
