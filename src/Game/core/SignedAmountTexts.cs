using System.Globalization;

namespace Tidewater.Game.Core;

/// <summary>
/// "+50" and "-10" texts of amounts of coins, each made the first time it is asked for and kept,
/// so a label showing amounts seen before makes nothing.
/// </summary>
public sealed class SignedAmountTexts
{
    // Enough for every price and sale a run sees; amounts past it are written afresh each time.
    private const int kept = 256;

    private readonly Dictionary<long, string> texts = new(kept);

    /// <summary>The amount with its sign, "+0" for none.</summary>
    public string textOf(long amount)
    {
        if (texts.TryGetValue(amount, out var known))
        {
            return known;
        }

        var text = (amount >= 0 ? "+" : "") + amount.ToString(CultureInfo.InvariantCulture);
        if (texts.Count < kept)
        {
            texts.Add(amount, text);
        }

        return text;
    }
}
