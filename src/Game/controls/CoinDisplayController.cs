using System.Globalization;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;

namespace Tidewater.Game.Controls;

/// <summary>Shows the coin balance, redrawn on every change.</summary>
public sealed class CoinDisplayController : Component
{
    // The longest balance an int can hold, its sign included.
    private const int MostDigits = 11;

    public UIText? coinText;

    public void invalidateCoins()
    {
        if (coinText != null)
        {
            // Written as characters the text keeps: a sale or a buy makes no string.
            Span<char> digits = stackalloc char[MostDigits];
            InventoryManager.instance.coins.TryFormat(digits, out var length, provider: CultureInfo.InvariantCulture);
            coinText.Write(digits[..length]);
        }
    }

    protected override void OnEnable()
    {
        coinText?.ReserveCharacters(MostDigits);
        Follow(InventoryManager.instance.onCoinChangedEvent, invalidateCoins);
    }
}
