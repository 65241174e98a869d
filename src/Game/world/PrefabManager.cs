using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.World;

/// <summary>The templates of the ripple and the wave, each with the pool its copies live in.</summary>
public sealed class PrefabManager : Singleton<PrefabManager>
{
    public ObjectTemplate? ripple;
    public ObjectTemplate? wave;

    private EffectPool? ripplePool;
    private EffectPool? wavePool;

    /// <summary>The ripple's copies; null while the scene sets no ripple template.</summary>
    public EffectPool? ripples => ripple == null ? null : ripplePool?.template == ripple ? ripplePool : ripplePool = new EffectPool(ripple);

    /// <summary>The wave's copies; null while the scene sets no wave template.</summary>
    public EffectPool? waves => wave == null ? null : wavePool?.template == wave ? wavePool : wavePool = new EffectPool(wave);

    protected override void OnCreate() => registerSelf();
}
