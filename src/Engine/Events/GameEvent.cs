namespace Tidewater.Engine.Events;

/// <summary>
/// A list of parameterless callbacks called in subscription order. Firing walks the list as it
/// stood when the event fired: subscribers added or removed meanwhile take effect next time.
/// The list changes in place, so firing, subscribing and leaving make nothing once it has room.
/// </summary>
public sealed class GameEvent : IEventSource
{
    private CallbackList<Action> subscribers;

    public bool HasSubscribers => subscribers.Count > 0;

    public int SubscriberCount => subscribers.Count;

    public void Subscribe(Action callback) => subscribers.Add(callback);

    public void Unsubscribe(Action callback) => subscribers.Remove(callback);

    public void Clear() => subscribers.Clear();

    void IEventSource.Leave(Delegate handler) => Unsubscribe((Action)handler);

    public void Invoke()
    {
        var walking = subscribers.BeginFiring(out var count, out var wasWalked);
        try
        {
            for (var i = 0; i < count; i++)
            {
                walking[i]();
            }
        }
        finally
        {
            subscribers.EndFiring(walking, wasWalked);
        }
    }
}
