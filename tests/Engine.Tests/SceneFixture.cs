/*
 * Provides the scene and the recording component that the engine tests share. SceneFixture builds
 * a Scene with a fixed random seed and a log kept in Lines; time moves only when a test calls
 * Step, and the owner must dispose the fixture to end the scene.
 */
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Tests;

/// <summary>A bare scene with a captured log, stepped by hand.</summary>
public sealed class SceneFixture : IDisposable
{
    public SceneFixture()
    {
        var log = new Log(writeToConsole: false);
        // Lines is ready here because property initialisers run before the constructor body.
        log.AddSink(Lines.Add);
        Scene = new Scene(new SceneServices { Log = log, Random = new GameRandom(3) });
    }

    public Scene Scene { get; }

    public List<string> Lines { get; } = [];

    public void Step(float seconds = 1f / 60f) => Scene.Step(seconds);

    public void Dispose() => Scene.Dispose();
}

/// <summary>Writes every lifecycle call it gets into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// A recorder starts with a list of its own; tests replace it to interleave the calls of
    /// several recorders.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "";

    public Action? OnTick { get; set; }

    public int OrderOverride { get; set; }

    /// <summary>
    /// Set it while the component is being configured, as the tests do, so the order is known
    /// before the first tick.
    /// </summary>
    public override int ExecutionOrder => OrderOverride;

    protected override void OnCreate() => Journal.Add($"{Tag}.create");

    protected override void OnEnable() => Journal.Add($"{Tag}.enable");

    protected override void OnDisable() => Journal.Add($"{Tag}.disable");

    protected override void OnStart() => Journal.Add($"{Tag}.start");

    protected override void OnUpdate()
    {
        Journal.Add($"{Tag}.update");
        // Runs after the entry is written, so whatever the action adds to the journal follows this
        // component's update.
        OnTick?.Invoke();
    }

    protected override void OnLateUpdate() => Journal.Add($"{Tag}.late");

    protected override void OnDestroy() => Journal.Add($"{Tag}.destroy");
}
