/*
 * Moves the volume sliders by keys and pointer and compares what the recording device was told
 * with each source's own volume. What is heard is the source's volume times its bus times the
 * master, and the expected values build up through the test in that order. The host runs with
 * preferences kept, so a restart shows whether the volumes were stored and how a damaged file is
 * met.
 */
using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Settings;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Settings;

/// <summary>The settings panel's volume sliders, played with keys and the pointer, heard through the mixer on a recording device.</summary>
public sealed class SettingsVolumeTests
{
    /// <summary>
    /// The test framework makes a new instance for each test, so recordings do not mix. Within a
    /// test the same device goes on recording across a restart.
    /// </summary>
    private readonly RecordingAudioDevice device = new();

    [Fact]
    public void A_slider_moved_by_keys_or_a_drag_reaches_its_bus_on_the_device_and_comes_back_on_the_next_launch()
    {
        using var host = GameLaunch.Headless(keepsPreferences: true, audio: device);
        host.StepFrames(10);
        var ambience = Source(host, AudioBus.Ambience);
        var effects = Source(host, AudioBus.Effects);
        Assert.Equal(ambience.Volume, device.Volumes[ambience], 3);

        // The focus starts on the master row: down once to ambience, four steps left.
        Press(host, "o");
        Press(host, "down");
        // Each press takes off 0.05, so four bring ambience from 1 to 0.8.
        for (var i = 0; i < 4; i++)
        {
            Press(host, "left");
        }

        Assert.Equal(0.8f, host.Scene.Mixer.Volume(AudioBus.Ambience), 3);
        Assert.Equal(ambience.Volume * 0.8f, device.Volumes[ambience], 3);
        // Silent effects are told nothing until their own bus moves.
        Assert.Equal(effects.Volume, device.Volumes.GetValueOrDefault(effects, effects.Volume), 3);

        // A press at the effects track's quarter, dragged past its middle and back to it.
        var track = host.Scene.Find("EFFECTS Slider")!.GetComponent<RectTransform>()!.ScreenRect;
        host.PointerDown(new Vector2(track.X + track.Width / 4, track.Center.Y));
        host.Step();
        Assert.Equal(effects.Volume * 0.25f, device.Volumes[effects], 3);
        // The pointer is now 30 below the track, and the drag still holds. Letting go at the
        // centre sets the final value, 0.5.
        host.PointerMove(new Vector2(track.X + track.Width * 0.75f, track.Max.Y + 30));
        host.Step();
        host.PointerUp(new Vector2(track.Center.X, track.Center.Y));
        host.Step();
        Assert.Equal(effects.Volume * 0.5f, device.Volumes[effects], 3);
        // The master volume carries every bus.
        Press(host, "up");
        Press(host, "left");
        Assert.Equal(effects.Volume * 0.5f * 0.95f, device.Volumes[effects], 3);
        Assert.Equal(ambience.Volume * 0.8f * 0.95f, device.Volumes[ambience], 3);
        Press(host, "escape");

        host.Restart();
        host.StepFrames(10);
        var mixer = host.Scene.Mixer;
        Assert.Equal((0.95f, 0.8f, 0.5f, 1f), (mixer.MasterVolume, mixer.Volume(AudioBus.Ambience), mixer.Volume(AudioBus.Effects), mixer.Volume(AudioBus.Interface)));
        // The restarted scene has its own sources, so the one found earlier cannot be used for the
        // lookup.
        var heard = Source(host, AudioBus.Ambience);
        Assert.Equal(heard.Volume * 0.95f * 0.8f, device.Volumes[heard], 3);
        var kept = File.ReadAllText(host.PreferencesFile);
        // Volumes are stored as whole percentages, 0.8 as 80, and in the preferences, not in the
        // save.
        Assert.Contains($"\"{PreferenceKeys.AMBIENCE_VOLUME}\": 80", kept, StringComparison.Ordinal);
        Assert.DoesNotContain("Volume", File.ReadAllText(host.SettingsFile), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first text breaks off before its closing brace; the second is complete, but 0.4 is not a
    /// whole percentage.
    /// </summary>
    [Theory]
    [InlineData("{\"masterVolume\": 40, \"effectsVolume\": 2", "is damaged")]
    [InlineData("{\"masterVolume\": 0.4}", "is damaged")]
    public void A_damaged_preferences_file_gives_the_default_volumes_with_one_log_line(string damaged, string said)
    {
        using var host = GameLaunch.Headless(keepsPreferences: true, audio: device);
        File.WriteAllText(host.PreferencesFile, damaged);

        // The file is read again at the restart. Even the readable 40 in the first case must not
        // survive: every volume checked goes back to 1.
        host.Restart();
        host.StepFrames(10);

        var mixer = host.Scene.Mixer;
        Assert.Equal((1f, 1f, 1f), (mixer.MasterVolume, mixer.Volume(AudioBus.Effects), mixer.Volume(AudioBus.Ambience)));
        var ambience = Source(host, AudioBus.Ambience);
        Assert.Equal(ambience.Volume, device.Volumes[ambience], 3);
        var line = Assert.Single(host.LogLines, l => l.Contains(PreferencesStore.FileName, StringComparison.Ordinal));
        Assert.Contains(said, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Takes the first active source on the bus and throws if there is none, so callers step a few
    /// frames after launch before asking.
    /// </summary>
    private static AudioSource Source(HeadlessHost host, AudioBus bus) =>
        host.Scene.Objects.SelectMany(o => o.Components.OfType<AudioSource>()).First(s => s.IsActiveAndEnabled && s.Bus == bus);

    /// <summary>
    /// The released step lets the next call with the same key count as a new press, which the four
    /// steps left rely on.
    /// </summary>
    private static void Press(HeadlessHost host, string key)
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    }
}
