using Tidewater.Engine.Hosting;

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

    public string? ReplayFile { get; init; }

    public string? RecordFile { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    public double? ExitAfter { get; init; }

    /// <summary>512 x 960 shows the 256-pixel-wide screen at exactly twice its size, without bars, and fits a 1080-pixel display.</summary>
    public int WindowWidth { get; init; } = 512;

    public int WindowHeight { get; init; } = 960;

    public bool Headless { get; init; }

    public bool FrameStats { get; init; }
}
