namespace Tidewater.Engine.Audio;

/// <summary>One play request of an audio source: when, what, and at what volume.</summary>
public readonly record struct AudioPlayRecord(float Time, AudioClip Clip, bool OneShot, float Volume);
