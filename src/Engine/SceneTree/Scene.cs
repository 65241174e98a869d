using Tidewater.Engine.Audio;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Input;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.Settings;
using Tidewater.Engine.Timing;
using Tidewater.Engine.Tweens;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.SceneTree;

/// <summary>
/// The one running scene: its object tree, the component lifecycle and the frame loop, and the
/// platform services components reach through it. See Scene.Lifecycle.cs and Scene.Frame.cs.
/// </summary>
public sealed partial class Scene : IDisposable
{
    private const ulong EffectsStream = 0xEFFEC75UL;

    private readonly List<SceneObject> objects = [];
    private int nextObjectId = 1;

    public Scene(SceneServices services)
    {
        Log = services.Log;
        Settings = services.Settings ?? new SettingsStore(Log);
        Resources = services.Resources ?? new ResourceLibrary(null, Log);
        Audio = services.Audio ?? new SilentAudioDevice();
        Random = services.Random ?? new GameRandom();
        EffectsRandom = Random.Derive(EffectsStream);
        Screen = services.Screen ?? new ScreenInfo(256, 455);
        Preferences = services.Preferences;
        Time = new GameClock();
        Mixer = new AudioMixer(Time, Audio);
        Input = new InputState();
        Timers = new TimerQueue(this);
        Tweens = new TweenRunner(this);
        Rendering = new RenderRegistry();
        Physics = new Physics2D();
        UIEvents = new UIEventSystem(this);
        MakeCurrent();
    }

    private static readonly AsyncLocal<Scene?> current = new();

    // The scene that was current when this one became so, put back when this one ends; let go of then.
    private Scene? previous;

    /// <summary>
    /// The scene this thread (or async flow) is running: set when a scene is made and on every
    /// frame it runs, so game code reaching managers class-wide finds its own scene's, and scenes
    /// run side by side on other threads never see each other.
    /// </summary>
    public static Scene? Current => current.Value;

    /// <summary>The scene's own single instances and shared events, by type; see <see cref="SceneSlots"/>.</summary>
    public SceneSlots Slots { get; } = new();

    public Log Log { get; }

    public SettingsStore Settings { get; }

    public ResourceLibrary Resources { get; }

    public IAudioDevice Audio { get; }

    /// <summary>Bus, master and mute volumes applied to every audio source.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Draws that decide play: when a fish nibbles and bites, the meter's band, which fish is landed.</summary>
    public GameRandom Random { get; }

    /// <summary>
    /// Draws that change no rule (particles, waves, ripples, idle waits, which sound or bubble line
    /// plays), kept apart from <see cref="Random"/> so adding an effect or a clip never changes a
    /// seeded run's catches.
    /// </summary>
    public GameRandom EffectsRandom { get; }

    public ScreenInfo Screen { get; }

    /// <summary>The player's program choices (mute, hints seen), shared with the host; null when it keeps none.</summary>
    public PreferencesStore? Preferences { get; }

    public GameClock Time { get; }

    public InputState Input { get; }

    public TimerQueue Timers { get; }

    public RenderRegistry Rendering { get; }

    public Physics2D Physics { get; }

    public UIEventSystem UIEvents { get; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public bool IsDisposed { get; private set; }

    /// <summary>Set while <see cref="Dispose"/> runs: no component is enabled any more.</summary>
    public bool IsDisposing { get; private set; }

    /// <summary>
    /// Game time stands still while set (a pause, an open settings panel): frames still run, with
    /// a delta of zero, so the UI answers while nothing moves.
    /// </summary>
    public bool TimeHeld { get; set; }

    /// <summary>
    /// Set by the host while the player is away from the window (minimised, or focus lost): it runs
    /// one still frame as the absence begins, so the game can show that it is paused, then only draws.
    /// </summary>
    public bool WindowAway { get; set; }

    /// <summary>The game asked to be launched afresh; the host ends this scene, runs <see cref="BeforeRelaunch"/>, then launches again.</summary>
    public bool RelaunchRequested { get; private set; }

    /// <summary>What runs between this scene's end and the next launch (e.g. setting the old progress aside).</summary>
    public Action? BeforeRelaunch { get; private set; }

    public void RequestRelaunch(Action? beforeRelaunch)
    {
        RelaunchRequested = true;
        BeforeRelaunch = beforeRelaunch;
    }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var created = new SceneObject(this, name, nextObjectId++);
        objects.Add(created);
        if (parent != null)
        {
            created.Transform.SetParent(parent);
        }

        return created;
    }

    /// <summary>Builds an object tree from a template; its components are created together afterwards.</summary>
    public SceneObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, Transform? parent = null)
    {
        using (Batch())
        {
            var built = template.Build(this, parent);
            built.Transform.Position = position;
            return built;
        }
    }

    public SceneObject? Find(string name)
    {
        foreach (var candidate in objects)
        {
            if (!candidate.IsDestroyed && candidate.Name == name)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Makes this the scene of the calling thread's flow; setting only on a change keeps frames allocation-free.</summary>
    public void MakeCurrent()
    {
        if (current.Value != this)
        {
            // A scene already ended is never one to go back to, nor kept alive by this one.
            previous = current.Value is { IsDisposed: false } before ? before : null;
            current.Value = this;
        }
    }

    /// <summary>
    /// Disables every component first, while every manager is still in its slot, so nothing that
    /// leaves on disable finds a manager gone; then empties the slots and destroys every object.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        // Current while its components leave; then the scene that was current before it is again.
        var before = current.Value;
        var beforeThis = previous;
        MakeCurrent();
        IsDisposing = true;
        foreach (var root in objects.ToArray())
        {
            if (root.Transform.Parent == null)
            {
                DisableForDispose(root);
            }
        }

        Slots.Clear();
        foreach (var root in objects.ToArray())
        {
            if (root.Transform.Parent == null)
            {
                DestroyImmediate(root);
            }
        }

        objects.Clear();
        IsDisposed = true;
        var back = before != this ? before : beforeThis;
        current.Value = back is { IsDisposed: false } ? back : null;
        previous = null;
    }
}
