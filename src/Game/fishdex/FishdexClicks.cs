using Tidewater.Engine.Events;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Model;

namespace Tidewater.Game.Fishdex;

/// <summary>
/// One class-wide press event of the book, a pressed slot's species passed from slot to page to
/// book, kept in the running scene's slots so the books of two scenes never hear each other's
/// presses. One per raising class.
/// </summary>
internal sealed class FishdexClicks<TRaiser>
{
    // Its listeners join when the book first opens.
    public readonly GameEvent<Fish> pressed = new(room: 2);
}

internal static class FishdexClicks
{
    public static GameEvent<Fish> Of<TRaiser>() =>
        (Scene.Current ?? throw new InvalidOperationException("The fishdex has no running scene.")).Slots.GetOrAdd<FishdexClicks<TRaiser>>().pressed;
}
