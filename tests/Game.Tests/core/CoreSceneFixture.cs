/*
 * Launches a headless host whose scene gives the state machine and the touch router an object
 * each. The fixture owns that host, so a test class must dispose the fixture to end the scene.
 */
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Core;

/// <summary>A scene holding only the state machine and the touch router.</summary>
public sealed class CoreSceneFixture : IDisposable
{
    public CoreSceneFixture() =>
        Host = GameLaunch.Headless(build: scene =>
        {
            scene.CreateObject("GameStateManager").AddComponent<GameStateManager>();
            scene.CreateObject("GameInput").AddComponent<GameInput>();
        });

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    /// <summary>
    /// Resolved through the singleton on each read rather than captured at construction.
    /// </summary>
    public GameStateManager States => GameStateManager.instance;

    public GameInput Input => GameInput.instance;

    /// <summary>Log lines of the state machine only.</summary>
    public IEnumerable<string> StateLines => Host.LogLines.Where(l => l.StartsWith(GameStateManager.dtag, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
