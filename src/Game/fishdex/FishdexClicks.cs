using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.Fishdex;

/// <summary>
/// The listeners of one class-wide press event of the book, kept in the running scene's slots so
/// the books of two scenes never hear each other's presses. One per raising class.
/// </summary>
internal sealed class FishdexClicks<TRaiser>
{
    public OnFishdexItemClickedDelegate? handlers;
}

internal static class FishdexClicks
{
    public static FishdexClicks<TRaiser> Of<TRaiser>() =>
        (Scene.Current ?? throw new InvalidOperationException("The fishdex has no running scene.")).Slots.GetOrAdd<FishdexClicks<TRaiser>>();
}
