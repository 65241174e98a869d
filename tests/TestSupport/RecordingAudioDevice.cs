using Tidewater.Engine.Audio;

namespace Tidewater.TestSupport;

/// <summary>A sound device that remembers the volume each source was last played or set at.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public Dictionary<AudioSource, float> Volumes { get; } = [];

    public bool IsAvailable => true;

    public void Play(AudioSource source, AudioClip clip, bool loop) => Volumes[source] = source.EffectiveVolume;

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => Volumes[source] = source.EffectiveVolume;

    public void Stop(AudioSource source)
    {
    }

    public void SetVolume(AudioSource source, float volume) => Volumes[source] = volume;
}
