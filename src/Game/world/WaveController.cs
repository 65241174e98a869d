using Tidewater.Engine;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.World;

/// <summary>A wave crest that drifts slowly (more slowly with less motion), fades in, turns at once, fades out and is removed.</summary>
public sealed class WaveController : Component
{
    public float deltaX = -1f;
    public float deltaY = 1f;
    public float fadeSpeed = 1.5f;
    public SpriteRenderer? renderer;
    public bool isFadingIn = true;
    public float rand_deltaX;
    public float rand_deltaY;

    protected override void OnCreate() => renderer = GetComponent<SpriteRenderer>();

    // Every appearance of a kept copy is a new wave.
    protected override void OnEnable()
    {
        isFadingIn = true;
        if (renderer != null)
        {
            renderer.Color = renderer.Color.WithAlpha(0);
        }

        var random = Scene.EffectsRandom;
        rand_deltaX = random.Range(0f, deltaX);
        rand_deltaY = random.Range(0f, deltaY);
    }

    // Hidden with its area (the boat travelled): back to the pool at once, so the next area's waves
    // take this copy instead of new ones while it waits, stopped, for the area to come back.
    protected override void OnDisable()
    {
        if (SceneObject.ActiveSelf)
        {
            Scene.Slots.Get<PrefabManager>()?.waves?.release(SceneObject);
        }
    }

    protected override void OnUpdate()
    {
        var dt = Scene.Time.DeltaTime;
        var drift = LessMotion.sway(Scene, dt);
        var position = Transform.LocalPosition;
        position.X += rand_deltaX * drift;
        position.Y += rand_deltaY * drift;
        Transform.LocalPosition = position;

        if (renderer == null)
        {
            return;
        }

        var a = renderer.Color.A;
        a = Mathf.Clamp01(Mathf.Lerp(a, isFadingIn ? 1f : 0f, dt * fadeSpeed));
        renderer.Color = renderer.Color.WithAlpha(a);
        if (a >= 0.95f && isFadingIn)
        {
            isFadingIn = false;
        }

        if (a <= 0.05f && !isFadingIn)
        {
            PrefabManager.instance.waves?.release(SceneObject);
        }
    }
}
