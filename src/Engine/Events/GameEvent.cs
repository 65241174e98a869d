namespace Tidewater.Engine.Events;

/// <summary>
/// A list of parameterless callbacks called in subscription order. Firing walks the list as it
/// stood when the event fired: subscribers added or removed meanwhile take effect next time.
/// Neither firing nor a subscriber's joining or leaving allocates once the list has had its room.
/// </summary>
public sealed class GameEvent : IEventSource
{
    private readonly SubscriberList<Action> subscribers;

    /// <param name="room">subscribers there is room for from the start: for an event whose first ones join in play</param>
    public GameEvent(int room = 0) => subscribers = new(room);

    public bool HasSubscribers => subscribers.Count > 0;

    public int SubscriberCount => subscribers.Count;

    public void Subscribe(Action callback) => subscribers.Add(callback);

    public void Unsubscribe(Action callback) => subscribers.Remove(callback);

    public void Clear() => subscribers.Clear();

    void IEventSource.Leave(Delegate handler) => Unsubscribe((Action)handler);

    public void Invoke()
    {
        var walked = subscribers.BeginDispatch(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                walked[i]!();
            }
        }
        finally
        {
            subscribers.EndDispatch(walked);
        }
    }
}
