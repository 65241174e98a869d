namespace Tidewater.Engine.Events;

/// <summary>A list of one-argument callbacks with the same snapshot rule as <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T> : IEventSource
{
    private Action<T>[] subscribers = [];

    public bool HasSubscribers => subscribers.Length > 0;

    public int SubscriberCount => subscribers.Length;

    public void Subscribe(Action<T> callback) => subscribers = [.. subscribers, callback];

    public void Unsubscribe(Action<T> callback) => subscribers = CallbackList.Without(subscribers, callback);

    public void Clear() => subscribers = [];

    void IEventSource.Leave(Delegate handler) => Unsubscribe((Action<T>)handler);

    public void Invoke(T argument)
    {
        var snapshot = subscribers;
        for (var i = 0; i < snapshot.Length; i++)
        {
            snapshot[i](argument);
        }
    }
}
