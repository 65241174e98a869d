using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Audio;

/// <summary>
/// A sound channel on one of the mixer's buses. Whether it is playing is tracked in game time, so
/// the game (and a headless test) sees the same answer whether or not a sound device exists.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private AudioBus bus = AudioBus.Effects;
    private double mainEndsAt;
    private double oneShotsEndAt;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Mathf.Clamp01(value);
            Scene.Audio.SetVolume(this, EffectiveVolume);
        }
    }

    public AudioBus Bus
    {
        get => bus;
        set
        {
            bus = value;
            Scene.Audio.SetVolume(this, EffectiveVolume);
        }
    }

    /// <summary>What the device plays at: <see cref="Volume"/> × the bus and master volumes, 0 while muted.</summary>
    public float EffectiveVolume => volume * Scene.Mixer.Gain(bus);

    /// <summary>How many play requests <see cref="History"/> keeps; its room is taken up front so playing never grows it.</summary>
    public const int HistoryLength = 64;

    /// <summary>The latest play requests, newest last, for diagnostics and tests.</summary>
    public List<AudioPlayRecord> History { get; } = new(HistoryLength);

    public bool IsPlaying
    {
        get
        {
            var now = Scene.Time.PreciseTime;
            return now < mainEndsAt || now < oneShotsEndAt;
        }
    }

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        mainEndsAt = Loop ? double.PositiveInfinity : Scene.Time.PreciseTime + Clip.Length;
        Record(Clip, false, 1f);
        Scene.Audio.Play(this, Clip, Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            return;
        }

        oneShotsEndAt = Math.Max(oneShotsEndAt, Scene.Time.PreciseTime + clip.Length);
        Record(clip, true, volumeScale);
        Scene.Audio.PlayOneShot(this, clip, volumeScale);
    }

    public void Stop()
    {
        mainEndsAt = 0;
        oneShotsEndAt = 0;
        Scene.Audio.Stop(this);
    }

    protected internal override void OnEnable() => Scene.Mixer.Add(this);

    protected internal override void OnDisable()
    {
        Stop();
        Scene.Mixer.Remove(this);
    }

    private void Record(AudioClip clip, bool oneShot, float volumeScale)
    {
        if (History.Count >= HistoryLength)
        {
            History.RemoveAt(0);
        }

        History.Add(new AudioPlayRecord(Scene.Time.Time, clip, oneShot, volume * volumeScale));
    }
}
