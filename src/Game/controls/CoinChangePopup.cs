using System.Globalization;
using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Tweens;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;

namespace Tidewater.Game.Controls;

/// <summary>
/// A short "+50" or "-10" beside the coin counter whenever the balance changes, so a sale or a buy
/// is seen where the coins are. Each line drifts down a little and is faded and removed by its
/// own <c>DelayDisable</c>.
/// </summary>
public sealed class CoinChangePopup : Component
{
    // Made once, so enabling in play makes nothing.
    private readonly Action coinChangedHandler;

    public CoinChangePopup() => coinChangedHandler = onCoinChanged;

    protected override int FollowedEvents => 1;

    public ObjectTemplate? popupPrefab;
    public RectTransform? anchor;
    public float drift = 6f;
    public float driftSeconds = 0.6f;

    private int lastCoins;

    public void onCoinChanged()
    {
        var coins = InventoryManager.instance.coins;
        var change = (long)coins - lastCoins;
        lastCoins = coins;
        if (change == 0 || popupPrefab == null || anchor == null)
        {
            return;
        }

        var popup = Scene.Instantiate(popupPrefab, Vector3.Zero, anchor.Transform);
        if (popup.GetComponent<UIText>() is { } text)
        {
            text.Text = (change > 0 ? "+" : "") + change.ToString(CultureInfo.InvariantCulture);
        }

        if (popup.GetComponent<RectTransform>() is { } rect)
        {
            Scene.Tweens.Move(rect, rect.AnchoredPosition - new Vector2(0, drift), driftSeconds, Easing.OutCubic);
        }
    }

    protected override void OnEnable()
    {
        var inventory = InventoryManager.instance;
        lastCoins = inventory.coins;
        SubscribeWhileEnabled(inventory.onCoinChangedEvent, coinChangedHandler);
    }
}
