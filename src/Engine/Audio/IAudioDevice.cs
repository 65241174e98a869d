namespace Tidewater.Engine.Audio;

/// <summary>
/// Where sound goes. Each source plays one main clip (looping or not) and any number of one-shots;
/// the device mixes them at the source's volume.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    void Play(AudioSource source, AudioClip clip, bool loop);

    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    void Stop(AudioSource source);

    void SetVolume(AudioSource source, float volume);
}
