namespace Tidewater.Game.Tips;

/// <summary>
/// One first-launch tip: its line, when it is due, and what the player does that makes it needless.
/// <paramref name="bit"/> is its place in the remembered set, so it must never change.
/// </summary>
public sealed record Tip(int bit, string text, Func<bool> isDue, Func<bool> isDone);
