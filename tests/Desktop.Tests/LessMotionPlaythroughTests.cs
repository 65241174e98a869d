/*
 * Plays each script twice from the same starting save, the second time with a preferences file
 * that turns less motion on, and requires equal logs and equal saved values.
 */
using System.Text;
using Tidewater.Engine.Input;

namespace Tidewater.Desktop.Tests;

/// <summary>Less motion changes only what moves for show: a whole game writes the same log and save with it on.</summary>
public sealed class LessMotionPlaythroughTests
{
    [Theory]
    [InlineData("first-catch.txt")]
    [InlineData("keyboard.txt")]
    public void A_whole_game_writes_the_same_log_and_save_with_less_motion_on_and_off(string script)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Playthrough");
        var events = InputScript.Parse(File.ReadAllText(Path.Combine(folder, script)), script);
        var save = File.ReadAllBytes(Path.Combine(folder, "empty-save.json"));

        var off = ReferencePlay.Until(new Dictionary<string, byte[]> { ["settings.json"] = save }, events, _ => false);
        var on = ReferencePlay.Until(
            new Dictionary<string, byte[]> { ["settings.json"] = save, ["preferences.json"] = Encoding.UTF8.GetBytes("{\"lessMotion\": 1}") },
            events,
            _ => false);

        // Without a catch in the log, two runs that did nothing would also match and prove
        // nothing.
        Assert.Contains(off.LogLines, l => l.StartsWith("Caught:", StringComparison.Ordinal));
        Assert.Equal(off.LogLines, on.LogLines);
        // Compares the last flush of each run; indexing from the end throws if a run never
        // flushed.
        Assert.Equal(off.Flushes[^1].Values, on.Flushes[^1].Values);
    }
}
