using Tidewater.Engine.Audio;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.Tests.Sound;

/// <summary>Every sound any source of the scene was asked to play since this was made.</summary>
internal sealed class SoundsPlayed
{
    private readonly Dictionary<AudioSource, int> marks = [];

    public SoundsPlayed(Scene scene)
    {
        var found = new List<AudioSource>();
        foreach (var sceneObject in scene.Objects)
        {
            found.Clear();
            sceneObject.GetComponents(found);
            foreach (var source in found)
            {
                marks[source] = source.History.Count;
            }
        }
    }

    public List<AudioClip> Clips => [.. marks.SelectMany(mark => mark.Key.History.Skip(mark.Value)).Select(played => played.Clip)];
}
