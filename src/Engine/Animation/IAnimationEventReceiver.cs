namespace Tidewater.Engine.Animation;

/// <summary>Receives the named events of clips played on its object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
