using Tidewater.Engine.Timing;

namespace Tidewater.Engine.Audio;

/// <summary>
/// The volumes every sound passes through: its bus, then the master volume, and the mute. A
/// source's effective volume is its own × its bus × master, or 0 while muted. Bus and master
/// changes may fade over game time; whatever changes reaches the device for every enabled source,
/// also for sounds already playing.
/// </summary>
public sealed class AudioMixer
{
    private static readonly int BusCount = Enum.GetValues<AudioBus>().Length;

    private readonly GameClock clock;
    private readonly IAudioDevice device;
    private readonly FadingVolume[] buses = new FadingVolume[BusCount];
    private readonly float[] appliedGains = new float[BusCount];
    // Room for every source the scene enables at once, so showing a screen grows nothing.
    private readonly List<AudioSource> sources = new(128);
    private FadingVolume master = FadingVolume.Steady(1f);
    private bool muted;

    public AudioMixer(GameClock clock, IAudioDevice device)
    {
        this.clock = clock;
        this.device = device;
        for (var i = 0; i < BusCount; i++)
        {
            buses[i] = FadingVolume.Steady(1f);
            appliedGains[i] = 1f;
        }
    }

    /// <summary>Silences every bus without forgetting their volumes.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            Apply();
        }
    }

    /// <summary>The master volume now, part-way through a fade if one is running.</summary>
    public float MasterVolume => master.ValueAt(clock.PreciseTime);

    /// <summary>The bus's own volume now, part-way through a fade if one is running.</summary>
    public float Volume(AudioBus bus) => buses[(int)bus].ValueAt(clock.PreciseTime);

    /// <summary>What a source on <paramref name="bus"/> is multiplied by: bus × master, 0 while muted.</summary>
    public float Gain(AudioBus bus) => muted ? 0f : Volume(bus) * MasterVolume;

    /// <summary>Sets the bus volume (clamped to 0..1), at once or fading over <paramref name="fadeSeconds"/> of game time.</summary>
    public void SetVolume(AudioBus bus, float volume, float fadeSeconds = 0)
    {
        buses[(int)bus] = buses[(int)bus].Toward(Level(volume), clock.PreciseTime, fadeSeconds);
        Apply();
    }

    /// <summary>Sets the master volume (clamped to 0..1), at once or fading over <paramref name="fadeSeconds"/> of game time.</summary>
    public void SetMasterVolume(float volume, float fadeSeconds = 0)
    {
        master = master.Toward(Level(volume), clock.PreciseTime, fadeSeconds);
        Apply();
    }

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source)
    {
        // By reference: a list's own search makes its comparer at the first one, in play.
        for (var i = 0; i < sources.Count; i++)
        {
            if (ReferenceEquals(sources[i], source))
            {
                sources.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Sends each bus whose gain moved since the last call to its sources; the scene calls it every frame.</summary>
    internal void Apply()
    {
        for (var bus = 0; bus < BusCount; bus++)
        {
            var gain = Gain((AudioBus)bus);
            if (gain == appliedGains[bus])
            {
                continue;
            }

            appliedGains[bus] = gain;
            for (var i = 0; i < sources.Count; i++)
            {
                var source = sources[i];
                if ((int)source.Bus == bus)
                {
                    device.SetVolume(source, source.EffectiveVolume);
                }
            }
        }
    }

    private static float Level(float volume) => float.IsNaN(volume) ? 0f : Mathf.Clamp01(volume);
}
