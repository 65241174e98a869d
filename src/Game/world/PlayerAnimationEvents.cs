/*
 * Receives animation events by name and turns them into calls on the PlayerController of the
 * parent object. OnAnimationEvent picks the method whose name equals the event's, and that method
 * forwards to the boat, which chooses and plays the clip.
 */
using Tidewater.Engine.Animation;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Game.World;

/// <summary>On the boat's animated child: passes the animation's sound cues to the boat.</summary>
public sealed class PlayerAnimationEvents : Component, IAnimationEventReceiver
{
    public PlayerController? player;

    public void rowAnimStart() => player?.playRandomRowingSound();

    public void playRandomRowingSound() => player?.playRandomRowingSound();

    public void throwAnimStart() => player?.playRandomThrowingSound();

    public void playRandomThrowingSound() => player?.playRandomThrowingSound();

    public void playCreakyBoatSound() => player?.playCreakyBoatSound();

    public void playFloatSound() => player?.playFloatSound();

    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            // The names come from nameof, so renaming one of these methods also changes the event
            // name the animation must send.
            case nameof(rowAnimStart):
                rowAnimStart();
                break;
            case nameof(playRandomRowingSound):
                playRandomRowingSound();
                break;
            case nameof(throwAnimStart):
                throwAnimStart();
                break;
            case nameof(playRandomThrowingSound):
                playRandomThrowingSound();
                break;
            case nameof(playCreakyBoatSound):
                playCreakyBoatSound();
                break;
            case nameof(playFloatSound):
                playFloatSound();
                break;
            default:
                // The key contains the event name, so each unknown name is logged separately.
                Scene.Log.WriteOnce("boat-event:" + name, $"PlayerAnimationEvents: the animation sent an unknown event '{name}'.");
                break;
        }
    }

    /// <summary>
    /// Without a parent, or with no PlayerController on it, player stays null and the cues do
    /// nothing.
    /// </summary>
    protected override void OnCreate() => player = Transform.Parent?.SceneObject.GetComponent<PlayerController>();
}
