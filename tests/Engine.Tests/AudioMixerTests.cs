/*
 * Checks the volumes a scene's AudioMixer sends to its audio device, using a RecordingAudioDevice
 * to read back what each source was given. LoopingSource starts sources that keep playing while
 * bus, master and mute settings change. Changes without a fade must arrive at once, whereas fades
 * move with scene time, so those tests advance the scene through StepFor before reading any
 * volume.
 */
using Tidewater.Engine.Audio;
using Tidewater.Engine.Diagnostics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Tests;

public sealed class AudioMixerTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly RecordingAudioDevice device = new();
    private readonly Scene scene;

    /// <summary>
    /// The device goes in through the scene's services, so the scene and the asserts look at the
    /// same recorder.
    /// </summary>
    public AudioMixerTests() => scene = new Scene(new SceneServices { Log = new Log(writeToConsole: false), Audio = device });

    private AudioMixer Mixer => scene.Mixer;

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(1f, 1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, 1f, false, 0.25f)]
    [InlineData(0.8f, 0.5f, 0.5f, false, 0.2f)]
    [InlineData(1f, 1f, 1f, true, 0f)]
    [InlineData(1f, 2f, -1f, false, 0f)]      // out-of-range volumes are clamped
    [InlineData(1f, float.NaN, 1f, false, 0f)] // a NaN volume is silence, not NaN
    public void A_source_plays_at_its_own_volume_times_bus_times_master_and_not_at_all_when_muted(
        float own, float bus, float master, bool muted, float expected)
    {
        var source = LoopingSource(AudioBus.Ambience, own);
        // Sits on a bus this test leaves alone, so its volume may follow only master and mute.
        var bystander = LoopingSource(AudioBus.Effects, 1f);

        Mixer.SetVolume(AudioBus.Ambience, bus);
        Mixer.SetMasterVolume(master);
        Mixer.Muted = muted;

        Assert.Equal(expected, source.EffectiveVolume, 4);
        // The value the source reports and the value the device received are checked apart, since
        // one could be right without the other.
        Assert.Equal(expected, device.Volumes[source], 4);
        Assert.Equal(Mathf.Clamp01(master) * (muted ? 0 : 1), device.Volumes[bystander], 4);
    }

    [Fact]
    public void Changes_reach_only_the_sources_of_that_bus_and_a_sound_started_later_starts_at_the_mixed_volume()
    {
        var ambience = LoopingSource(AudioBus.Ambience, 0.5f);
        var effects = LoopingSource(AudioBus.Effects, 1f);
        Mixer.SetVolume(AudioBus.Effects, 0.4f);
        // Counted after the setup, so the step and the repeated, unchanged SetVolume must add no
        // call.
        var calls = device.VolumeCalls;

        scene.Step(Frame);
        Mixer.SetVolume(AudioBus.Effects, 0.4f);
        Assert.Equal(calls, device.VolumeCalls); // nothing moved, nothing sent
        Assert.Equal(0.5f, device.Volumes[ambience]);
        Assert.Equal(0.4f, device.Volumes[effects], 4);

        Mixer.Muted = true;
        Mixer.Muted = false;
        ambience.Volume = 0.25f;
        Assert.Equal(0.25f, device.Volumes[ambience]);
        Assert.Equal(0.4f, device.Volumes[effects], 4);

        // No step follows: moving a playing source to a bus that stands at 1 must send its new
        // volume immediately.
        effects.Bus = AudioBus.Interface;
        Assert.Equal(1f, device.Volumes[effects]);

        var later = scene.CreateObject("later").AddComponent<AudioSource>(s => s.Bus = AudioBus.Effects);
        // The one-shot's own 0.5 is not part of the source volume sent here: 1 × 0.4 = 0.4, not
        // 0.2.
        later.PlayOneShot(AudioClip.Silence("tick"), 0.5f);
        Assert.Equal(0.4f, device.Volumes[later], 4);
    }

    [Fact]
    public void A_disabled_source_is_no_longer_sent_volumes()
    {
        var source = LoopingSource(AudioBus.Ambience, 1f);
        source.SceneObject.SetActive(false);
        Mixer.SetVolume(AudioBus.Ambience, 0.3f);
        // The device still holds the 1 from before the source was switched off, not 0.3.
        Assert.Equal(1f, device.Volumes[source]);
    }

    /// <summary>
    /// Seconds into the fade and the bus volume due then. Going from 1 to 0.2 in 2 s loses 0.4 per
    /// second, so 1.5 s gives 1 − 0.6 = 0.4, and 3 s stays at the target.
    /// </summary>
    public static TheoryData<float, float> FadeTimes => new()
    {
        { 0f, 1f }, { 0.5f, 0.8f }, { 1f, 0.6f }, { 1.5f, 0.4f }, { 2f, 0.2f }, { 3f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(FadeTimes))]
    public void A_bus_fade_moves_linearly_with_game_time_and_reaches_a_playing_sound_every_frame(float after, float expected)
    {
        var source = LoopingSource(AudioBus.Ambience, 1f);
        // Moves scene time off zero first, so a fade measured from the scene's start instead of
        // its own would fail.
        scene.Step(0.25f);
        Mixer.SetVolume(AudioBus.Ambience, 0.2f, fadeSeconds: 2f);

        StepFor(after);

        Assert.Equal(expected, Mixer.Volume(AudioBus.Ambience), 3);
        Assert.Equal(expected, device.Volumes[source], 3);
    }

    [Fact]
    public void A_new_fade_starts_where_the_running_one_stands_and_the_master_fade_multiplies_the_bus()
    {
        var source = LoopingSource(AudioBus.Effects, 0.5f);
        Mixer.SetVolume(AudioBus.Effects, 0f, fadeSeconds: 1f);
        StepFor(0.5f);
        Mixer.SetVolume(AudioBus.Effects, 1f, fadeSeconds: 1f); // back up from 0.5
        Mixer.SetMasterVolume(0f, fadeSeconds: 2f);
        // Half of the new fade takes the bus from 0.5 to 0.75, and a quarter of the master fade
        // takes it from 1 to 0.75.
        StepFor(0.5f);

        Assert.Equal(0.75f, Mixer.Volume(AudioBus.Effects), 3);
        Assert.Equal(0.75f, Mixer.MasterVolume, 3);
        Assert.Equal(0.5f * 0.75f * 0.75f, device.Volumes[source], 3);

        // The fade to 1 is still running here, so the immediate change also has to replace it.
        Mixer.SetVolume(AudioBus.Effects, 0.6f, fadeSeconds: -1f); // a negative duration is at once
        Assert.Equal(0.6f, Mixer.Volume(AudioBus.Effects));
    }

    private AudioSource LoopingSource(AudioBus bus, float volume)
    {
        var source = scene.CreateObject(bus.ToString()).AddComponent<AudioSource>(s =>
        {
            s.Bus = bus;
            s.Volume = volume;
            s.Loop = true;
            s.Clip = AudioClip.Silence("loop");
        });
        source.Play();
        return source;
    }

    /// <summary>Whole frames of 1/60 s; the fades are read at frame times, as the game reads them.</summary>
    private void StepFor(float seconds)
    {
        // The small margin keeps rounding in the summed frame times from adding an extra frame.
        // For 0 seconds the end already lies in the past and no step is taken.
        var end = scene.Time.PreciseTime + seconds - 1e-6;
        while (scene.Time.PreciseTime < end)
        {
            scene.Step(Frame);
        }
    }
}
