/*
 * Damages a copy of the action table in one way per case and checks that validate throws an
 * InvalidOperationException whose message opens by naming the fault.
 */
using static Tidewater.Game.Core.GameActions;

namespace Tidewater.Game.Tests.Core;

public sealed class GameActionsTests
{
    /// <summary>
    /// The first string picks the branch of the switch in the test, so a new case needs a branch of
    /// the same name: without one the rows stay whole and nothing is thrown.
    /// </summary>
    public static TheoryData<string, string> BadTables => new()
    {
        { "key", "CONFIRM is bound to the unknown key 'spcae'" },
        { "upper-case key", "BACK is bound to the unknown key 'Escape'" },
        { "pad button", "INVENTORY is bound to the unknown pad button 'triangle'" },
        { "missing row", "the action table has 12 rows for 13 actions" },
        { "rows swapped", "row 0 of the action table is BACK, not CONFIRM" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_table_naming_what_the_input_layer_does_not_know_is_refused(string fault, string message)
    {
        // A copy, so the edits below leave the shared table as it was for the last check.
        var rows = table.ToList();
        switch (fault)
        {
            case "key":
                rows[0] = rows[0] with { keys = ["spcae", "enter"] };
                break;
            case "upper-case key":
                rows[1] = rows[1] with { keys = ["Escape"] };
                break;
            case "pad button":
                rows[2] = rows[2] with { padButtons = ["y", "triangle"] };
                break;
            case "missing row":
                // Taking the last row leaves the others in their places, so the count is the only
                // fault.
                rows.RemoveAt(rows.Count - 1);
                break;
            case "rows swapped":
                (rows[0], rows[1]) = (rows[1], rows[0]);
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => validate(rows));
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        validate(table);
    }
}
