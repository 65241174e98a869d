using System.Globalization;
using System.Text.RegularExpressions;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>The coins the log accounts for: the balance at launch, plus every sale, minus every buy.</summary>
internal sealed partial class CoinLedger(int startCoins)
{
    private int linesRead;

    public int expected { get; private set; } = startCoins;

    public int sales { get; private set; }

    public int buys { get; private set; }

    /// <summary>Books what is unread, then empties the log, for runs too long to keep every line.</summary>
    public void readAndClear(List<string> log)
    {
        read(log);
        log.Clear();
        linesRead = 0;
    }

    /// <summary>Books the log lines written since the last call.</summary>
    public void read(IReadOnlyList<string> log)
    {
        for (; linesRead < log.Count; linesRead++)
        {
            var line = log[linesRead];
            if (SaleLine().Match(line) is { Success: true } sale)
            {
                expected += int.Parse(sale.Groups[1].Value, CultureInfo.InvariantCulture);
                sales++;
            }
            else if (BuyLine().Match(line) is { Success: true } buy)
            {
                expected -= int.Parse(buy.Groups[1].Value, CultureInfo.InvariantCulture);
                buys++;
            }
        }
    }

    [GeneratedRegex(@"^Sold \d+ .+ for (-?\d+) coins$")]
    private static partial Regex SaleLine();

    [GeneratedRegex(@"^Bought .+ for (-?\d+) coins")]
    private static partial Regex BuyLine();
}
