/*
 * Lets the bot play a freshly launched headless game for a number of game minutes and returns the
 * first broken rule or exception as text. Each frame runs in the order input, step, check, and the
 * loop ends at the first failure. The rules and this class share one coin ledger, so the sales and
 * buys read during the checks are taken from it at the end. The closing figures are filled in
 * after a failure too.
 */
using System.Globalization;
using Tidewater.Game.Model;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>The bot playing for a stretch of game time, with the play rules checked every frame and the figures kept.</summary>
internal sealed class SoakRun
{
    private const int framesPerMinute = 60 * 60;

    /// <summary>
    /// Stays zero if the run stops before its 3,600th frame.
    /// </summary>
    public long heapAfterFirstMinute { get; private set; }

    public long heapAtEnd { get; private set; }

    public int objectsAfterFirstMinute { get; private set; }

    public int objectsAtEnd { get; private set; }

    public int objectPeak { get; private set; }

    public int catches { get; private set; }

    public int sales { get; private set; }

    public int buys { get; private set; }

    public int meterStops { get; private set; }

    /// <summary>Plays <paramref name="minutes"/> of game time; null when every frame kept the rules, else what broke.</summary>
    public string? run(int minutes)
    {
        using var host = GameHost.Launch();
        var bot = new SoakBot(host);
        var ledger = new CoinLedger(InventoryManager.instance.coins);
        var rules = new PlayInvariants(host, ledger);
        string? failure = null;
        var frames = minutes * framesPerMinute;
        for (var frame = 0; frame < frames && failure == null; frame++)
        {
            // A thrown exception becomes the failure text, so it also gets the game time and the
            // last log lines added below.
            try
            {
                bot.act();
                host.Step();
                failure = rules.check();
            }
            catch (Exception e)
            {
                failure = e.ToString();
            }

            // Runs after the check has read the log, at frames 0, 3,600, 7,200 and so on. Both
            // heap readings of a full run fall on the last frame of a minute, just before the next
            // clear, so each weighs a similar stretch of log.
            if (frame % framesPerMinute == 0)
            {
                ledger.readAndClear(host.LogLines);
            }

            if (frame == framesPerMinute - 1)
            {
                heapAfterFirstMinute = GC.GetTotalMemory(forceFullCollection: true);
                objectsAfterFirstMinute = rules.liveObjects();
            }

            if (failure != null)
            {
                var time = host.Scene.Time.PreciseTime.ToString("0.###", CultureInfo.InvariantCulture);
                failure = $"the soak broke a rule at {time} s: {failure}\nlast log lines:\n  {string.Join("\n  ", host.LogLines.TakeLast(10))}";
            }
        }

        // The host is still alive here, as at the first reading, so both include a loaded scene.
        heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        objectsAtEnd = rules.liveObjects();
        objectPeak = rules.objectPeak;
        catches = bot.catches;
        meterStops = bot.meterStops;
        sales = ledger.sales;
        buys = ledger.buys;
        return failure;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"heap {heapAfterFirstMinute / 1024} KiB after the first minute, {heapAtEnd / 1024} KiB at the end; " +
        $"live objects {objectsAfterFirstMinute} after the first minute, {objectsAtEnd} at the end, peak {objectPeak}; " +
        $"{catches} catches, {meterStops} meter stops, {sales} sales, {buys} buys");
}
