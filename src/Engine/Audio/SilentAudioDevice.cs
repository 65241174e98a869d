namespace Tidewater.Engine.Audio;

/// <summary>Plays nothing; used headless and when no sound device can be opened.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }
}
