using Tidewater.Engine.Tweens;

namespace Tidewater.Engine.SceneTree;

public sealed partial class Scene
{
    private double fixedAccumulator;

    /// <summary>The scene's tweens, advanced right after delayed calls and sequences.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Physics ticks per second of game time.</summary>
    public const float FixedTicksPerSecond = 50f;

    /// <summary>
    /// Runs one frame up to drawing: the clock advances by <paramref name="deltaTime"/>; then
    /// first-frame calls, fixed ticks (with physics) as the accumulated time allows, UI pointer
    /// events, frame ticks, delayed calls and sequences, tweens, late frame ticks; then volume changes
    /// (running fades too) reach the sound device. The host draws next and then calls
    /// <see cref="EndFrame"/>.
    /// </summary>
    public void Update(float deltaTime)
    {
        MakeCurrent();
        if (TimeHeld)
        {
            deltaTime = 0;
        }

        Time.Advance(deltaTime);
        MergePendingTicks();
        RunStarts();

        fixedAccumulator += deltaTime;
        var fixedStep = 1.0 / FixedTicksPerSecond;
        while (fixedAccumulator >= fixedStep)
        {
            fixedAccumulator -= fixedStep;
            RunFixedTicks();
            Physics.Step((float)fixedStep);
        }

        UIEvents.Process();
        RunTicks();
        Timers.Run();
        Tweens.Advance();
        RunLateTicks();
        Mixer.Apply();
    }

    /// <summary>Ends the frame: objects destroyed during it are removed now.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        ProcessDestroyQueue();
        Input.EndFrame();
    }

    /// <summary>Both halves of a frame, for hosts that draw nothing.</summary>
    public void Step(float deltaTime)
    {
        Update(deltaTime);
        EndFrame();
    }

    private void RunStarts()
    {
        for (var i = 0; i < ticking.Count; i++)
        {
            EnsureStarted(ticking[i]);
        }
    }

    private static bool EnsureStarted(Component component)
    {
        if (!component.Activated)
        {
            return false;
        }

        if (!component.Started)
        {
            component.Started = true;
            component.OnStart();
        }

        return component.Activated;
    }

    private void RunFixedTicks()
    {
        for (var i = 0; i < ticking.Count; i++)
        {
            var component = ticking[i];
            if (EnsureStarted(component))
            {
                component.OnFixedUpdate();
            }
        }
    }

    private void RunTicks()
    {
        for (var i = 0; i < ticking.Count; i++)
        {
            var component = ticking[i];
            if (EnsureStarted(component))
            {
                component.OnUpdate();
            }
        }
    }

    private void RunLateTicks()
    {
        for (var i = 0; i < ticking.Count; i++)
        {
            var component = ticking[i];
            if (component.Activated && component.Started)
            {
                component.OnLateUpdate();
            }
        }
    }
}
