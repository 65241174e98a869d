using System.Numerics;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.Hosting;

/// <summary>
/// An input script played in place of the player's, by run time. One replay serves the whole run: a
/// game launched afresh within it (a reset of progress) goes on with the events still to come.
/// </summary>
public sealed class InputReplay(IReadOnlyList<InputEvent> script)
{
    // Script times are written with six decimals; this absorbs their rounding.
    private const double TimeTolerance = 1e-6;

    private readonly InputEventQueue queue = new(script);

    /// <summary>Applies the events due by <paramref name="runTime"/>; window positions go through <paramref name="windowToScreen"/>.</summary>
    public void Apply(double runTime, InputState input, Func<Vector2, Vector2> windowToScreen) =>
        queue.Apply(runTime + TimeTolerance, input, windowToScreen);
}
