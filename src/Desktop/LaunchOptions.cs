using Tidewater.Engine.Hosting;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Null: the user's data folder.</summary>
    public string? SaveDirectory { get; init; }

    public string? LogFile { get; init; }

    public ulong? Seed { get; init; }

    public bool FixedStep { get; init; }

    /// <summary>Frames as fast as they come (with <see cref="FixedStep"/>), for scripted windowed runs.</summary>
    public bool Unpaced { get; init; }

    public string? ReplayFile { get; init; }

    public string? RecordFile { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    public double? ExitAfter { get; init; }

    public int WindowWidth { get; init; } = GameLaunch.WindowSize.X;

    public int WindowHeight { get; init; } = GameLaunch.WindowSize.Y;

    /// <summary>The size came from --size: the window keeps it exactly, in whole pixels, and saved window choices are left alone.</summary>
    public bool SizeGiven { get; init; }

    public bool Headless { get; init; }

    public bool FrameStats { get; init; }
}
