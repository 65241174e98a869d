namespace Tidewater.Engine.Events;

/// <summary>A list of one-argument callbacks with the same snapshot rule as <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T> : IEventSource
{
    private readonly SubscriberList<Action<T>> subscribers;

    /// <param name="room">subscribers there is room for from the start: for an event whose first ones join in play</param>
    public GameEvent(int room = 0) => subscribers = new(room);

    public bool HasSubscribers => subscribers.Count > 0;

    public int SubscriberCount => subscribers.Count;

    public void Subscribe(Action<T> callback) => subscribers.Add(callback);

    public void Unsubscribe(Action<T> callback) => subscribers.Remove(callback);

    public void Clear() => subscribers.Clear();

    void IEventSource.Leave(Delegate handler) => Unsubscribe((Action<T>)handler);

    public void Invoke(T argument)
    {
        var walked = subscribers.BeginDispatch(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                walked[i]!(argument);
            }
        }
        finally
        {
            subscribers.EndDispatch(walked);
        }
    }
}
