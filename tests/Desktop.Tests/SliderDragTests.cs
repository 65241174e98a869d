/*
 * Drags the volume sliders of a real windowed game with a replayed mouse script and checks that
 * the saved preferences end at 50. A headless host with the same window size and starting volumes
 * is opened first, only to read where the knobs and tracks stand. Those positions become script
 * lines, which the game process then replays against its own save folder. The preferences file
 * links the stages: it seeds both games, and the result is read from it once the process has
 * ended.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tidewater.Engine.Rendering;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Settings;

namespace Tidewater.Desktop.Tests;

/// <summary>Each volume slider dragged by its knob in the window, from either end of its track.</summary>
[Collection(TidewaterProcess.WindowedCollection)]
public sealed class SliderDragTests
{
    /// <summary>
    /// Shared by the layout, the probe and the launched window; if they differed, the script's
    /// pixels would miss the knobs.
    /// </summary>
    private const int width = 512;
    private const int height = 960;

    [Theory]
    [InlineData(100)]
    [InlineData(0)]
    public async Task Every_slider_follows_a_drag_that_takes_its_knob_by_the_corner(int start)
    {
        using var temp = new TempFolder();
        var save = temp.File("save");
        Directory.CreateDirectory(save);
        var preferences = Path.Combine(save, Engine.Settings.PreferencesStore.FileName);
        File.WriteAllText(preferences, JsonSerializer.Serialize(SettingsSetup.Volumes.ToDictionary(v => v.key, _ => start)));

        // Where each knob stands with the panel open, and the middle of its travel, in window pixels.
        var layout = ScreenLayout.ForWindow(width, height);
        var script = new List<string> { "0.5 key o down", "0.6 key o up" };
        using (var host = GameLaunch.Headless(saveDirectory: temp.File("probe"), keepsPreferences: true, windowSize: new(width, height)))
        {
            // The probe has its own save folder, so the seeded file is copied in and the host
            // restarted to load it; the real run's folder stays as seeded.
            File.Copy(preferences, host.PreferencesFile, overwrite: true);
            host.Restart();
            host.StepFrames(2);
            host.Scene.Input.PressKey("o");
            host.Step();
            host.Scene.Input.ReleaseKey("o");
            host.Step();
            var time = 1.0;
            foreach (var (label, _, _) in SettingsSetup.Volumes)
            {
                var slider = host.Scene.Find(label + " Slider")!.GetComponent<UISlider>()!;
                Assert.Equal(start, slider.value);
                var knob = slider.knob!.ScreenRect;
                var track = slider.track!.RectTransform.ScreenRect;
                // The outer corner, one unit inside the knob: right-hand at 100, left-hand at 0.
                // Because exactly 50 is expected later, the grab's offset from the knob's centre
                // must not carry into the value.
                var corner = layout.ScreenToWindow(new Vector2(start == 100 ? knob.Max.X - 1 : knob.X + 1, knob.Max.Y - 1));
                var half = knob.Width / 2;
                // The knob's centre can travel only from half a knob inside one end to half inside
                // the other: a track 100 wide with a knob of 20 gives 10 + 80 / 2 = 50.
                var middle = layout.ScreenToWindow(new Vector2(track.X + half + (track.Width - 2 * half) / 2, track.Center.Y));
                script.Add(Line(time, "down", corner));
                script.Add(Line(time + 0.2, "move", Vector2.Lerp(corner, middle, 0.5f)));
                script.Add(Line(time + 0.4, "move", middle));
                script.Add(Line(time + 0.6, "up", middle));
                time += 1;
            }

            script.Add(Line(time, "key o down", null));
            script.Add(Line(time + 0.1, "key o up", null));
        }

        var path = temp.File("drag.txt");
        File.WriteAllLines(path, script);
        var run = await TidewaterProcess.RunAsync(
            windowed: true, "--seed", "1", "--fixed-step", "--unpaced", "--size", $"{width}x{height}", "--replay", path, "--exit-after", "7", "--save-dir", save);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        using var kept = JsonDocument.Parse(File.ReadAllText(preferences));
        foreach (var (label, key, _) in SettingsSetup.Volumes)
        {
            // Compared as text, so a missing key reads "none" and fails under its slider's label
            // instead of throwing.
            var value = kept.RootElement.TryGetProperty(key, out var found) ? found.ToString() : "none";
            Assert.True(value == "50", $"{label}: {value} after the drag from {start}");
        }
    }

    private static string Line(double time, string what, Vector2? at) =>
        at is { } point
            ? string.Create(CultureInfo.InvariantCulture, $"{time:0.0} {what} {point.X:0} {point.Y:0}")
            : string.Create(CultureInfo.InvariantCulture, $"{time:0.0} {what}");
}
