using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.Core;

/// <summary>
/// The player's "LESS MOTION" choice, held by the scene: what moves only for show reads it as it
/// moves (still rays, calmer water and bobbing, fades in place of zooms), so the switch holds at
/// once. Nothing that decides the game reads it.
/// </summary>
public sealed class LessMotion
{
    /// <summary>How much of its sway the water and the boat keep.</summary>
    public const float calmShare = 0.35f;

    public bool on;

    public static LessMotion of(Scene scene) => scene.Slots.GetOrAdd<LessMotion>();

    public static bool isOn(Scene scene) => scene.Slots.Get<LessMotion>()?.on == true;

    /// <summary>A sway's amplitude as shown: the whole of it, or the calm share.</summary>
    public static float sway(Scene scene, float amplitude) => isOn(scene) ? amplitude * calmShare : amplitude;
}
