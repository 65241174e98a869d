using System.Globalization;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;

namespace Tidewater.Game.Controls;

/// <summary>Shows the coin balance, redrawn on every change.</summary>
public sealed class CoinDisplayController : Component
{
    public UIText? coinText;

    public void invalidateCoins()
    {
        if (coinText != null)
        {
            coinText.Text = InventoryManager.instance.coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnable()
    {
        Follow(InventoryManager.instance.onCoinChangedEvent, invalidateCoins);
    }
}
