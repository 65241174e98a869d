using Tidewater.Engine.Animation;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.World;

/// <summary>Starts a clip from its beginning whenever its object appears, also when a kept copy is shown again.</summary>
public sealed class PlayClipOnEnable : Component
{
    public string clipName = "";

    protected override void OnEnable()
    {
        if (GetComponent<ClipPlayer>() is { } player)
        {
            player.Stop();
            player.Play(clipName);
        }
    }
}
