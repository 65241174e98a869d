using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.World;

/// <summary>The templates of the ripple and the wave, each with the pool its copies live in.</summary>
public sealed class PrefabManager : Singleton<PrefabManager>
{
    public ObjectTemplate? ripple;
    public ObjectTemplate? wave;

    /// <summary>Copies of each made before the first frame: more than play ever shows at once.</summary>
    public int prewarmedCopies = 32;

    private EffectPool? ripplePool;
    private EffectPool? wavePool;

    /// <summary>The ripple's copies; null while the scene sets no ripple template.</summary>
    public EffectPool? ripples => poolOf(ripple, ref ripplePool);

    /// <summary>The wave's copies; null while the scene sets no wave template.</summary>
    public EffectPool? waves => poolOf(wave, ref wavePool);

    protected override void OnCreate() => registerSelf();

    protected override void OnStart()
    {
        ripples?.prewarm(Scene, prewarmedCopies);
        waves?.prewarm(Scene, prewarmedCopies);
    }

    // A replaced template starts a pool of its own.
    private static EffectPool? poolOf(ObjectTemplate? template, ref EffectPool? pool)
    {
        if (template == null)
        {
            return null;
        }

        if (pool?.template != template)
        {
            pool = new EffectPool(template);
        }

        return pool;
    }
}
