namespace Tidewater.Engine.Audio;

/// <summary>
/// Where sound goes. Each source plays one main clip (looping or not) and any number of one-shots;
/// the device mixes them at the source's effective volume (its own × bus × master), which it reads
/// when a sound starts and is sent again through <see cref="SetVolume"/> whenever it changes.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    void Play(AudioSource source, AudioClip clip, bool loop);

    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    void Stop(AudioSource source);

    /// <summary>The source's new effective volume, for everything it is playing (one-shots keep their scale).</summary>
    void SetVolume(AudioSource source, float volume);
}
