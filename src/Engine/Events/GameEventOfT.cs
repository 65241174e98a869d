namespace Tidewater.Engine.Events;

/// <summary>A list of one-argument callbacks with the same snapshot rule as <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T> : IEventSource
{
    private CallbackList<Action<T>> subscribers;

    public bool HasSubscribers => subscribers.Count > 0;

    public int SubscriberCount => subscribers.Count;

    public void Subscribe(Action<T> callback) => subscribers.Add(callback);

    public void Unsubscribe(Action<T> callback) => subscribers.Remove(callback);

    public void Clear() => subscribers.Clear();

    void IEventSource.Leave(Delegate handler) => Unsubscribe((Action<T>)handler);

    public void Invoke(T argument)
    {
        var walking = subscribers.BeginFiring(out var count, out var wasWalked);
        try
        {
            for (var i = 0; i < count; i++)
            {
                walking[i](argument);
            }
        }
        finally
        {
            subscribers.EndFiring(walking, wasWalked);
        }
    }
}
