using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.World;

/// <summary>Rocks its object about the view axis, out of step with other bobbing objects; gently with less motion.</summary>
public sealed class Bobbing : Component
{
    public float strength = 3f;
    public bool hasBobbingNoise = true;
    public float offset;

    protected override void OnStart() => offset = Scene.EffectsRandom.Range(0f, 1000f);

    protected override void OnUpdate()
    {
        var time = Scene.Time.Time;
        var t = time + offset;
        if (hasBobbingNoise)
        {
            t += 2f * MathF.Cos(2f * time);
        }

        Transform.LocalRotation = MathF.Sin(t) * LessMotion.sway(Scene, strength);
    }
}
