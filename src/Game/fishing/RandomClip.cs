using Tidewater.Engine;
using Tidewater.Engine.Audio;

namespace Tidewater.Game.Fishing;

/// <summary>One clip of a list, each equally likely; an empty list gives none, which plays nothing.</summary>
public static class RandomClip
{
    public static AudioClip? pick(GameRandom random, IReadOnlyList<AudioClip> clips) =>
        clips.Count == 0 ? null : clips[random.Range(0, clips.Count)];
}
