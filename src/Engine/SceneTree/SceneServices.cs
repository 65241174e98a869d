using Tidewater.Engine.Audio;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.Settings;

namespace Tidewater.Engine.SceneTree;

/// <summary>The platform services a scene is created with; anything left out gets a harmless default.</summary>
public sealed class SceneServices
{
    public required Log Log { get; init; }

    public SettingsStore? Settings { get; init; }

    public ResourceLibrary? Resources { get; init; }

    public IAudioDevice? Audio { get; init; }

    public GameRandom? Random { get; init; }

    public ScreenInfo? Screen { get; init; }

    /// <summary>The player's program choices; null when the host keeps none (tests, benchmarks).</summary>
    public PreferencesStore? Preferences { get; init; }
}
