using Tidewater.Engine.Input;

namespace Tidewater.Game.Tips;

/// <summary>
/// One first-launch tip: its line in touch words, with the keys and the pad's buttons named, when
/// it is due, and what the player does that makes it needless. <paramref name="bit"/> is its place
/// in the remembered set, so it must never change.
/// </summary>
public sealed record Tip(int bit, string text, string keysText, string padText, Func<bool> isDue, Func<bool> isDone)
{
    /// <summary>The line in the words of what the player used last.</summary>
    public string textFor(InputState input) => input.PadUsedLast ? padText : input.KeysUsedLast ? keysText : text;
}
