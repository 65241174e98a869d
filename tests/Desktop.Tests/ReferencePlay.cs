using Tidewater.Engine.Audio;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Input;
using Tidewater.Engine.Resources;
using Tidewater.Engine.Settings;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// Plays an input script in this process exactly as <c>--headless --fixed-step --replay</c> does
/// (the same services, background save writer, seed, window size and loop), from a copy of a saved file, and keeps every
/// state the settings store flushed with the number of log lines written before it.
/// </summary>
internal sealed class ReferencePlay
{
    public const int Seed = 1;

    // The crash test replays hundreds of times; each picture, sound and map is decoded once for them all.
    private static readonly DecodedFiles Decoded = new();

    /// <summary>Stands for the save folder in <see cref="LogLines"/>, which name it in some lines.</summary>
    public const string FolderToken = "<save folder>";

    public sealed record Flush(Dictionary<string, int> Values, int LinesBefore);

    public List<Flush> Flushes { get; } = [];

    public List<string> LogLines { get; } = [];

    /// <summary>
    /// Plays from a save folder holding <paramref name="saved"/> (file names and contents) until a flush satisfies <paramref name="found"/> (and
    /// the rest of that frame has run) or the script's events are over and <paramref name="tailSeconds"/>
    /// have passed.
    /// </summary>
    public static ReferencePlay Until(IReadOnlyDictionary<string, byte[]> saved, IReadOnlyList<InputEvent> script, Func<Dictionary<string, int>, bool> found, double tailSeconds = 2)
    {
        using var folder = new TempFolder();
        foreach (var (name, contents) in saved)
        {
            File.WriteAllBytes(Path.Combine(folder.Path, name), contents);
        }

        var play = new ReferencePlay();
        var log = new Log(writeToConsole: false);
        log.AddSink(line => play.LogLines.Add(line.Replace(folder.Path, FolderToken, StringComparison.Ordinal)));
        var reached = false;
        using var window = new HeadlessWindow(GameLaunch.WindowSize.X, GameLaunch.WindowSize.Y);
        using var saves = new SaveWriter(background: true);
        using var scene = GameLaunch.Start(new PlatformPieces
        {
            Log = log,
            SaveDirectory = folder.Path,
            AssetsRoot = ResourceLibrary.FindAssetsRoot(),
            Decoded = Decoded,
            Audio = new SilentAudioDevice(),
            Seed = Seed,
            Layout = window.Layout,
            KeepsPreferences = true,
            Saves = saves,
            Clock = () => new DateTime(2026, 1, 1),
            Saved = values =>
            {
                var copy = new Dictionary<string, int>(values);
                play.Flushes.Add(new Flush(copy, play.LogLines.Count));
                reached |= found(copy);
            },
        });

        var end = script.Max(e => e.Time) + tailSeconds;
        var loop = new GameLoop(scene, window, new GameLoopOptions
        {
            FixedStep = true,
            Unpaced = true,
            Replay = new(script),
        });
        while (!reached && scene.Time.PreciseTime < end)
        {
            loop.RunFrame();
        }

        return play;
    }
}
