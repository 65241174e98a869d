using Raylib_cs;
using Tidewater.Engine.Audio;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// One clip's samples on the sound device, plus a few aliases that share them so the same clip can
/// be heard several times at once (each alias has its own volume and play position).
/// </summary>
internal sealed class ClipSounds : IDisposable
{
    private const int MaxVoices = 8;

    private readonly Sound sound;
    private readonly List<Sound> voices = [];
    private readonly List<object?> owners = [];
    private readonly List<float> scales = [];
    private int nextVoice;

    private ClipSounds(Sound sound) => this.sound = sound;

    public bool IsValid => Raylib.IsSoundValid(sound);

    public static unsafe ClipSounds Load(AudioClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / Math.Max(1, clip.Channels)),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return new ClipSounds(Raylib.LoadSoundFromWave(wave));
        }
    }

    /// <summary>
    /// A voice of this clip for <paramref name="owner"/>, played at the owner's volume ×
    /// <paramref name="volumeScale"/>: an idle one if there is one, else the oldest is taken over.
    /// </summary>
    public Sound Voice(object owner, float volumeScale)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (!Raylib.IsSoundPlaying(voices[i]))
            {
                return Give(i, owner, volumeScale);
            }
        }

        if (voices.Count < MaxVoices)
        {
            voices.Add(Raylib.LoadSoundAlias(sound));
            owners.Add(null);
            scales.Add(1f);
            return Give(voices.Count - 1, owner, volumeScale);
        }

        var taken = nextVoice;
        nextVoice = (nextVoice + 1) % MaxVoices;
        Raylib.StopSound(voices[taken]);
        return Give(taken, owner, volumeScale);
    }

    /// <summary>Holds the voices that are playing (a resumed voice that had ended stays silent).</summary>
    public void Pause(bool paused)
    {
        foreach (var voice in voices)
        {
            if (!paused)
            {
                Raylib.ResumeSound(voice);
            }
            else if (Raylib.IsSoundPlaying(voice))
            {
                Raylib.PauseSound(voice);
            }
        }
    }

    /// <summary>Sets the voices last handed to <paramref name="owner"/> to its new volume, each × its own scale.</summary>
    public void SetVolumeOf(object owner, float volume)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (ReferenceEquals(owners[i], owner))
            {
                Raylib.SetSoundVolume(voices[i], volume * scales[i]);
            }
        }
    }

    /// <summary>Stops the voices last handed to <paramref name="owner"/>.</summary>
    public void StopVoicesOf(object owner)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (ReferenceEquals(owners[i], owner))
            {
                Raylib.StopSound(voices[i]);
                owners[i] = null;
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices)
        {
            Raylib.UnloadSoundAlias(voice);
        }

        voices.Clear();
        Raylib.UnloadSound(sound);
    }

    private Sound Give(int index, object owner, float volumeScale)
    {
        owners[index] = owner;
        scales[index] = volumeScale;
        return voices[index];
    }
}
