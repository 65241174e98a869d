using Tidewater.Engine.SceneTree;

namespace Tidewater.FrameBench;

/// <summary>Runs one frame of the scene, headless or in the window, and can time it.</summary>
internal interface IFrameDriver
{
    Scene Scene { get; }

    /// <summary>Calls <paramref name="action"/>, runs a frame, and adds its times to <paramref name="samples"/> when given.</summary>
    void Frame(Action<Scene>? action, FrameSamples? samples);

    /// <summary>Called after each measured step, before the next frame; the window keeps what it drew.</summary>
    void StepMeasured(Scenario scenario);
}
