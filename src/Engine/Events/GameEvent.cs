namespace Tidewater.Engine.Events;

/// <summary>
/// A list of parameterless callbacks called in subscription order. Firing walks the list as it
/// stood when the event fired: subscribers added or removed meanwhile take effect next time.
/// The list is copied on subscribe and unsubscribe, so firing never allocates.
/// </summary>
public sealed class GameEvent : IEventSource
{
    private Action[] subscribers = [];

    public bool HasSubscribers => subscribers.Length > 0;

    public int SubscriberCount => subscribers.Length;

    public void Subscribe(Action callback) => subscribers = [.. subscribers, callback];

    public void Unsubscribe(Action callback) => subscribers = CallbackList.Without(subscribers, callback);

    public void Clear() => subscribers = [];

    void IEventSource.Leave(Delegate handler) => Unsubscribe((Action)handler);

    public void Invoke()
    {
        var snapshot = subscribers;
        for (var i = 0; i < snapshot.Length; i++)
        {
            snapshot[i]();
        }
    }
}
