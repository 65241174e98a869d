/*
 * Each case launches a headless game from the rich save, plays sixty frames that must break no
 * rule, plants one fault by hand and steps on until a rule reports it. The report must contain the
 * phrase paired with that fault, so the case also fails when a different rule fires first. One
 * local function steps the game and checks the rules, before and after the fault.
 */
using System.Numerics;
using Tidewater.Engine.Tiles;
using Tidewater.Game.Core;
using Tidewater.Game.Model;

namespace Tidewater.Game.Tests.Monkey;

/// <summary>The monkey's rules fire on the faults they are there for, and stay quiet on ordinary play.</summary>
public sealed class PlayInvariantsTests
{
    /// <summary>
    /// The first string is also the switch key in the test, so both must match word for word; an
    /// unmatched one runs the default branch.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "coins change with no sale or buy in the log", "coins are" },
        { "a fish sorted before the book", "the fishdex book must come first" },
        { "a tenth item", "the inventory holds 10 items" },
        { "objects left behind after the first minute", "over the bound" },
        { "a listener added on every opening", "event listeners" },
        { "the inventory panel closed while the state stays", "screens shown" },
        { "a map grid left shifted in the overview", "stands at" },
        { "a state the game never sets", "not one the game sets" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_rule_catches_its_fault(string fault, string expected)
    {
        using var host = GameHost.Launch(MonkeyStart.richAndFull.saved);
        // Built before the first frame, because the constructor records where the grids stand and
        // the ledger starts from the coins held now.
        var rules = new PlayInvariants(host, new CoinLedger(InventoryManager.instance.coins));
        var frame = 0;
        string? step(int frames)
        {
            for (var end = frame + frames; frame < end; frame++)
            {
                host.Step();
                if (rules.check() is { } broken)
                {
                    return broken;
                }
            }

            return null;
        }

        Assert.Null(step(60));
        var items = InventoryManager.instance.items;
        switch (fault)
        {
            case "coins change with no sale or buy in the log":
                InventoryManager.instance.coins += 5;
                break;
            case "a fish sorted before the book":
                (items[0], items[1]) = (items[1], items[0]);
                break;
            case "a tenth item":
                items.Add(InventoryManager.instance.createItemFromFish(items[1].fish!));
                break;
            case "objects left behind after the first minute":
                // The bound stays zero until the first check past the warm-up, so without these
                // frames the loop below would create nothing.
                Assert.Null(step(PlayInvariants.warmUpFrames));
                for (var i = 0; i < rules.objectBound; i++)
                {
                    host.Scene.CreateObject("leak");
                }

                break;
            case "a listener added on every opening":
                Assert.Null(step(PlayInvariants.warmUpFrames));
                // Thirty exceeds the 20 listeners allowed above the first minute's peak.
                for (var i = 0; i < 30; i++)
                {
                    GameStateManager.instance.onStateChangedEvent.Subscribe(() => { });
                }

                break;
            case "the inventory panel closed while the state stays":
                GameHost.SetState(GameStateManager.STATE.INVENTORY);
                break;
            case "a map grid left shifted in the overview":
                host.Scene.Objects.Select(o => o.GetComponent<Grid>()).First(g => g != null)!.Transform.Position += new Vector3(0.5f, 0, 0);
                break;
            default:
                GameHost.SetState(GameStateManager.STATE.TITLE);
                break;
        }

        // 180 frames are three seconds, which outlasts the two seconds a state must hold before
        // the screen and grid rules look.
        var broken = step(180);
        Assert.NotNull(broken);
        Assert.Contains(expected, broken, StringComparison.Ordinal);
    }
}
