/*
 * Moves the volume sliders with keys and pointer and compares the outcome with what a recording
 * audio device was told to play. A source is expected at its own volume times its bus times the
 * master, and that product is checked after each change and again after a restart. Other cases
 * start from a hand-written preferences file, which is put in place while the host runs and read
 * when it restarts. Along turns a share of the knob's travel into a screen position for the
 * pointer.
 */
using System.Numerics;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.Settings;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Settings;

namespace Tidewater.Game.Tests.Settings;

/// <summary>The settings panel's volume sliders, played with keys and the pointer, heard through the mixer on a recording device.</summary>
public sealed class SettingsVolumeTests
{
    /// <summary>
    /// The test framework makes a new instance for each case, so no volumes carry over between
    /// cases; within a case the device stays the same across a restart.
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
        for (var i = 0; i < 4; i++)
        {
            Press(host, "left");
        }

        // Four steps of 5 take the slider from 100 to 80, which the mixer holds as 0.8.
        Assert.Equal(0.8f, host.Scene.Mixer.Volume(AudioBus.Ambience), 3);
        Assert.Equal(ambience.Volume * 0.8f, device.Volumes[ambience], 3);
        // Silent effects are told nothing until their own bus moves.
        Assert.Equal(effects.Volume, device.Volumes.GetValueOrDefault(effects, effects.Volume), 3);

        // A press at the quarter of the effects knob's travel, dragged past its middle and back to it.
        var track = host.Scene.Find("EFFECTS Slider")!.GetComponent<RectTransform>()!.ScreenRect;
        host.PointerDown(new Vector2(Along(host, "EFFECTS", 0.25f), track.Center.Y));
        host.Step();
        Assert.Equal(effects.Volume * 0.25f, device.Volumes[effects], 3);
        // Well below the track by now, the pointer must keep its hold on the knob, as a drag
        // follows the pointer until it is released.
        host.PointerMove(new Vector2(track.X + track.Width * 0.75f, track.Max.Y + 30));
        host.Step();
        // The release point settles the value: the track's centre is also the middle of the knob's
        // travel, hence 0.5 below and not the 0.75 passed on the way.
        host.PointerUp(new Vector2(track.Center.X, track.Center.Y));
        host.Step();
        Assert.Equal(effects.Volume * 0.5f, device.Volumes[effects], 3);
        // The master volume carries every bus.
        Press(host, "up");
        // The drag left the key focus on ambience, so the single up above reached the master row.
        // This step takes it from 100 to 95, leaving effects at 0.5 * 0.95 = 0.475 of their own
        // volume and ambience at 0.8 * 0.95 = 0.76.
        Press(host, "left");
        Assert.Equal(effects.Volume * 0.5f * 0.95f, device.Volumes[effects], 3);
        Assert.Equal(ambience.Volume * 0.8f * 0.95f, device.Volumes[ambience], 3);
        Press(host, "escape");

        host.Restart();
        host.StepFrames(10);
        var mixer = host.Scene.Mixer;
        Assert.Equal((0.95f, 0.8f, 0.5f, 1f), (mixer.MasterVolume, mixer.Volume(AudioBus.Ambience), mixer.Volume(AudioBus.Effects), mixer.Volume(AudioBus.Interface)));
        // Found again because the restart made new sources, and the device's volumes are kept by
        // source.
        var heard = Source(host, AudioBus.Ambience);
        Assert.Equal(heard.Volume * 0.95f * 0.8f, device.Volumes[heard], 3);
        var kept = File.ReadAllText(host.PreferencesFile);
        Assert.Contains($"\"{PreferenceKeys.AMBIENCE_VOLUME}\": 80", kept, StringComparison.Ordinal);
        // Volumes belong to the preferences, so the progress save must not mention them.
        Assert.DoesNotContain("Volume", File.ReadAllText(host.SettingsFile), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"masterVolume\": 40, \"effectsVolume\": 2", "is damaged")]
    [InlineData("{\"masterVolume\": 0.4}", "is damaged")]
    public void A_damaged_preferences_file_gives_the_default_volumes_with_one_log_line(string damaged, string said)
    {
        using var host = GameLaunch.Headless(keepsPreferences: true, audio: device);
        // One case is cut off before its closing brace, the other holds a fraction where whole
        // numbers from 0 to 100 belong. Even the readable 40 in the first is not salvaged: the
        // whole file gives way to the defaults.
        File.WriteAllText(host.PreferencesFile, damaged);

        host.Restart();
        host.StepFrames(10);

        var mixer = host.Scene.Mixer;
        Assert.Equal((1f, 1f, 1f), (mixer.MasterVolume, mixer.Volume(AudioBus.Effects), mixer.Volume(AudioBus.Ambience)));
        var ambience = Source(host, AudioBus.Ambience);
        Assert.Equal(ambience.Volume, device.Volumes[ambience], 3);
        var line = Assert.Single(host.LogLines, l => l.Contains(PreferencesStore.FileName, StringComparison.Ordinal));
        Assert.Contains(said, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("MASTER", 100)]
    [InlineData("AMBIENCE", 100)]
    [InlineData("EFFECTS", 0)]
    [InlineData("INTERFACE", 0)]
    public void A_knob_inside_the_frame_takes_a_drag_anywhere_on_its_face_at_either_end(string label, int start)
    {
        using var host = GameLaunch.Headless(keepsPreferences: true, audio: device);
        var key = SettingsSetup.Volumes.Single(v => v.label == label).key;
        File.WriteAllText(host.PreferencesFile, $"{{\"{key}\": {start}}}");
        host.Restart();
        host.StepFrames(2);
        Press(host, "o");
        var slider = host.Scene.Find(label + " Slider")!.GetComponent<UISlider>()!;
        Assert.Equal(start, slider.value);
        var track = slider.track!.RectTransform.ScreenRect;
        var knob = slider.knob!.ScreenRect;
        var frame = host.Scene.Find("SettingsFrame")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(knob.X >= track.X && knob.Max.X <= track.Max.X, $"knob {knob} beside track {track}");
        // Clear of the frame's border, which is drawn 8 pixels in from its edge.
        Assert.True(knob.Max.X <= frame.Max.X - 8, $"knob {knob} on the frame {frame}");

        // Caught by its corner outside the track's height, dragged to the middle of the travel.
        var corner = new Vector2(start == 100 ? knob.Max.X - 0.5f : knob.X + 0.5f, knob.Max.Y - 0.5f);
        // Half a pixel inside the knob's outer corner and yet off the track, so the grab can
        // succeed only through the knob's own face.
        Assert.False(track.Contains(corner));
        host.PointerDown(corner);
        host.Step();
        var middle = Along(host, label, 0.5f);
        host.PointerMove(new Vector2(middle, knob.Center.Y + 20));
        host.Step();

        Assert.Equal(50, slider.value);
        // The knob centres itself under the pointer, although it was caught by a corner: the
        // offset of the grab is not kept.
        Assert.Equal(middle, slider.knob.ScreenRect.Center.X, 1);
        // The fill reaches from the track's left edge to the knob's centre.
        Assert.Equal(slider.knob.ScreenRect.Center.X - track.X, slider.fill!.Size.X, 1);
        host.PointerUp(new Vector2(middle, knob.Center.Y));
        host.Step();
        // The master row has no bus of its own, so its volume is read from the mixer directly.
        Assert.Equal(0.5f, label == "MASTER" ? host.Scene.Mixer.MasterVolume : host.Scene.Mixer.Volume(SettingsSetup.Volumes.Single(v => v.label == label).bus!.Value), 3);
    }

    /// <summary>The screen x of a share of the knob's travel along a slider's track.</summary>
    private static float Along(HeadlessHost host, string label, float share)
    {
        var slider = host.Scene.Find(label + " Slider")!.GetComponent<UISlider>()!;
        var track = slider.track!.RectTransform.ScreenRect;
        // The knob's centre stays half a knob away from either end of the track. On a track at x
        // 100, 200 wide, with a knob 20 wide, a share of 0.25 gives 100 + 10 + 180 * 0.25 = 155.
        var half = slider.knob!.Size.X / 2;
        return track.X + half + (track.Width - 2 * half) * share;
    }

    /// <summary>
    /// Takes the first source on the bus that is active and enabled, and throws if there is none.
    /// </summary>
    private static AudioSource Source(HeadlessHost host, AudioBus bus) =>
        host.Scene.Objects.SelectMany(o => o.Components.OfType<AudioSource>()).First(s => s.IsActiveAndEnabled && s.Bus == bus);

    private static void Press(HeadlessHost host, string key)
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    }
}
