using System.Globalization;
using Tidewater.Engine.Hosting;

namespace Tidewater.Desktop.Tests;

public sealed class PauseGateTests
{
    // Each step is the window's state for one frame of 50 ms real time: f focused, u unfocused,
    // m minimised (and unfocused); the expected game time per frame is in milliseconds.
    [Theory]
    // Under a display without a window manager the window may never get focus: it must keep running.
    [InlineData("u u u", "50 50 50")]
    [InlineData("u m u", "50 0 10")]
    [InlineData("f u u f f", "50 0 0 10 50")]
    [InlineData("f m m f u", "50 0 0 10 0")]
    public void Game_time_stops_while_away_and_the_first_frame_back_counts_one_step(string steps, string expectedMilliseconds)
    {
        var gate = new PauseGate(resumeStepSeconds: 0.01f);

        var deltas = steps.Split(' ').Select(step => gate.GameDelta(focused: step == "f", minimised: step == "m", realSeconds: 0.05f));

        Assert.Equal(expectedMilliseconds, string.Join(' ', deltas.Select(d => MathF.Round(d * 1000).ToString(CultureInfo.InvariantCulture))));
    }
}
