using Raylib_cs;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Plays audio sources through raylib. Each source has one voice for its main clip and borrows
/// voices from the clip for one-shots. A looping main clip plays as a stream, which loops without a
/// gap; streams are fed in <see cref="Update"/>.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Log log;
    private readonly Dictionary<AudioSource, Channel> channels = [];
    private readonly List<ClipSounds> loaded = [];
    private readonly Dictionary<AudioClip, ClipLoop> loops = [];

    private RaylibAudioDevice(Log log) => this.log = log;

    public bool IsAvailable => true;

    /// <summary>Opens the sound device; without one the game runs silently and says so once.</summary>
    public static IAudioDevice Open(Log log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice(log);
        }

        log.Write("Audio: no sound device could be opened; the game runs without sound.");
        return new SilentAudioDevice();
    }

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        var channel = ChannelOf(source);
        StopMain(channel);
        channel.Volume = source.EffectiveVolume;
        if (loop)
        {
            if (Loop(clip) is { } stream)
            {
                channel.Loop = stream;
                Raylib.SetMusicVolume(stream.Music, channel.Volume);
                Raylib.PlayMusicStream(stream.Music);
            }

            return;
        }

        if (Sounds(clip) is not { } sounds)
        {
            return;
        }

        channel.Main = sounds.Voice(channel, 1f);
        channel.Remember(sounds);
        Raylib.SetSoundVolume(channel.Main.Value, channel.Volume);
        Raylib.PlaySound(channel.Main.Value);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (Sounds(clip) is not { } sounds)
        {
            return;
        }

        var channel = ChannelOf(source);
        channel.Volume = source.EffectiveVolume;
        var voice = sounds.Voice(channel, volumeScale);
        Raylib.SetSoundVolume(voice, channel.Volume * volumeScale);
        Raylib.PlaySound(voice);
        channel.Remember(sounds);
    }

    public void Stop(AudioSource source)
    {
        if (!channels.Remove(source, out var channel))
        {
            return;
        }

        StopMain(channel);
        foreach (var sounds in channel.Clips)
        {
            sounds.StopVoicesOf(channel);
        }
    }

    /// <summary>Reaches every voice the source is playing: its main clip, its loop and its one-shots.</summary>
    public void SetVolume(AudioSource source, float volume)
    {
        // A source that has played nothing yet reads its volume when it starts.
        if (!channels.TryGetValue(source, out var channel))
        {
            return;
        }

        channel.Volume = volume;
        foreach (var sounds in channel.Clips)
        {
            sounds.SetVolumeOf(channel, volume);
        }

        if (channel.Loop is { } stream)
        {
            Raylib.SetMusicVolume(stream.Music, volume);
        }
    }

    /// <summary>Loads a clip's samples onto the device now rather than at its first play.</summary>
    public void Preload(AudioClip clip) => Sounds(clip);

    /// <summary>Holds every playing sound and loop where it is, or lets them go on from there.</summary>
    public void Pause(bool paused)
    {
        foreach (var sounds in loaded)
        {
            sounds.Pause(paused);
        }

        foreach (var stream in loops.Values)
        {
            if (!stream.IsValid)
            {
                continue;
            }

            if (paused)
            {
                Raylib.PauseMusicStream(stream.Music);
            }
            else
            {
                Raylib.ResumeMusicStream(stream.Music);
            }
        }
    }

    /// <summary>Feeds the looping streams; call once per frame.</summary>
    public void Update()
    {
        foreach (var channel in channels.Values)
        {
            if (channel.Loop is { } stream)
            {
                Raylib.UpdateMusicStream(stream.Music);
            }
        }
    }

    public void Dispose()
    {
        channels.Clear();
        foreach (var sounds in loaded)
        {
            sounds.Dispose();
        }

        loaded.Clear();
        foreach (var stream in loops.Values)
        {
            stream.Dispose();
        }

        loops.Clear();
        Raylib.CloseAudioDevice();
    }

    private Channel ChannelOf(AudioSource source)
    {
        if (!channels.TryGetValue(source, out var channel))
        {
            channel = new Channel();
            channels[source] = channel;
        }

        return channel;
    }

    private static void StopMain(Channel channel)
    {
        if (channel.Main is { } previous)
        {
            Raylib.StopSound(previous);
            channel.Main = null;
        }

        if (channel.Loop is { } stream)
        {
            Raylib.StopMusicStream(stream.Music);
            channel.Loop = null;
        }
    }

    private ClipLoop? Loop(AudioClip clip)
    {
        if (!loops.TryGetValue(clip, out var stream))
        {
            stream = ClipLoop.Load(clip);
            loops[clip] = stream;
            if (!stream.IsValid)
            {
                log.WriteOnce("loop:" + clip.Name, $"Audio: cannot stream sound '{clip.Name}'; it stays silent.");
            }
        }

        return stream.IsValid ? stream : null;
    }

    private ClipSounds? Sounds(AudioClip clip)
    {
        if (clip.BackendHandle is not ClipSounds sounds)
        {
            sounds = ClipSounds.Load(clip);
            clip.BackendHandle = sounds;
            loaded.Add(sounds);
            if (!sounds.IsValid)
            {
                log.WriteOnce("sound:" + clip.Name, $"Audio: cannot load sound '{clip.Name}'; it stays silent.");
            }
        }

        return sounds.IsValid ? sounds : null;
    }

    private sealed class Channel
    {
        public Sound? Main { get; set; }

        public ClipLoop? Loop { get; set; }

        public float Volume { get; set; } = 1f;

        /// <summary>Clips this source has borrowed voices from, so <see cref="Stop"/> can silence them all.</summary>
        public List<ClipSounds> Clips { get; } = [];

        public void Remember(ClipSounds sounds)
        {
            if (!Clips.Contains(sounds))
            {
                Clips.Add(sounds);
            }
        }
    }
}
