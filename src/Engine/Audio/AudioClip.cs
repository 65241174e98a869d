namespace Tidewater.Engine.Audio;

/// <summary>A decoded sound: interleaved 16-bit samples.</summary>
public sealed class AudioClip(string name, int sampleRate, int channels, short[] samples)
{
    public string Name { get; } = name;

    public int SampleRate { get; } = sampleRate;

    public int Channels { get; } = channels;

    public short[] Samples { get; } = samples;

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Whatever the audio backend keeps for this clip.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A silent clip of the given length, the stand-in for a missing sound.</summary>
    public static AudioClip Silence(string name, float seconds = 0.1f, int sampleRate = 22050) =>
        new(name, sampleRate, 1, new short[Math.Max(1, (int)(seconds * sampleRate))]);
}
