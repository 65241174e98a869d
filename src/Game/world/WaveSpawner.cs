using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.World;

/// <summary>
/// Spawns waves at random among its child points, each point resting <see cref="cooldown"/>
/// seconds after a wave. The chance per physics tick grows with the number of points.
/// </summary>
public sealed class WaveSpawner : Component
{
    // Made once, so enabling in play makes nothing.
    private readonly Action stateChangedHandler;

    public WaveSpawner() => stateChangedHandler = onStateChanged;

    protected override int FollowedEvents => 1;

    public float spawnRate = 1f / 60f;
    public float cooldown = 6f;
    public SceneObject? container;
    public readonly List<Transform> spawnLocations = [];
    public readonly List<float> locationCooldowns = [];
    public bool shouldKeepSpawning = true;

    public void onStateChanged() => shouldKeepSpawning = true;

    protected override void OnEnable()
    {
        Follow(GameStateManager.instance.onStateChangedEvent, stateChangedHandler);
    }

    // With the scene, so an area first reached in play builds nothing.
    protected override void OnCreate()
    {
        var n = Transform.ChildCount;
        spawnRate *= n;
        for (var i = 0; i < n; i++)
        {
            spawnLocations.Add(Transform.GetChild(i));
            locationCooldowns.Add(-1000f);
        }
    }

    protected override void OnFixedUpdate()
    {
        if (!shouldKeepSpawning || spawnLocations.Count == 0)
        {
            return;
        }

        var random = Scene.EffectsRandom;
        if (spawnRate <= random.Range(0f, 1f))
        {
            return;
        }

        // A point still resting loses this attempt; no other point is tried.
        var a = random.Range(0, spawnLocations.Count);
        var now = Scene.Time.Time;
        if (now <= locationCooldowns[a] + cooldown)
        {
            return;
        }

        locationCooldowns[a] = now;
        PrefabManager.instance.waves?.spawn(Scene, spawnLocations[a].Position, container?.Transform);
    }
}
