using Tidewater.Engine.Audio;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.Settings;

namespace Tidewater.Engine.Hosting;

/// <summary>What a host (the executable, the headless host, a benchmark) hands a game's launch.</summary>
public sealed class PlatformPieces
{
    public required Log Log { get; init; }

    /// <summary>Where progress and preferences are kept; null: nothing is read or written.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>Null: no assets, every picture and sound a stand-in.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>Pictures, sounds and maps already being decoded from the assets folder; null: each is read when the build asks.</summary>
    public AssetPrefetch? Prefetch { get; init; }

    /// <summary>Files decoded for earlier scenes of this host; null: each scene decodes its own.</summary>
    public DecodedFiles? Decoded { get; init; }

    /// <summary>Null: silence.</summary>
    public IAudioDevice? Audio { get; init; }

    /// <summary>Null: a fresh seed.</summary>
    public ulong? Seed { get; init; }

    /// <summary>The window's layout at launch; the scene's screen starts at its size.</summary>
    public required ScreenLayout Layout { get; init; }

    /// <summary>The window keeps the size it was given: the game applies no saved window choices.</summary>
    public bool WindowFixed { get; init; }

    /// <summary>False: the player's preferences are neither read nor written (most tests, benchmarks).</summary>
    public bool KeepsPreferences { get; init; }

    /// <summary>Dates a damaged file kept aside; null: the wall clock.</summary>
    public Func<DateTime>? Clock { get; init; }

    /// <summary>Writes progress and preferences; null: an inline writer. The host that makes one disposes it when the run ends.</summary>
    public SaveWriter? Saves { get; init; }

    /// <summary>Why this run must not write its save folder (another copy of the game has it); null: it may.</summary>
    public string? SavingRefused { get; init; }

    /// <summary>Told after every completed save of progress, from the first one the launch makes (a test's reference).</summary>
    public Action<IReadOnlyDictionary<string, int>>? Saved { get; init; }
}
