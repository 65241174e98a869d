using Tidewater.Engine;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.World;

/// <summary>
/// The random numbers the water effects draw from. Decoration should not shift the draws of game
/// rules, so this is the one line to point at an effects stream of its own.
/// </summary>
internal static class WaterRandom
{
    public static GameRandom of(Scene scene) => scene.Random;
}
