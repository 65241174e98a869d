namespace Tidewater.Engine.Events;

/// <summary>The way out of a C# event, kept until the component that joined it is disabled.</summary>
internal sealed class EventAccessors<THandler>(Action<THandler> remove) : IEventSource
    where THandler : Delegate
{
    public void Leave(Delegate handler) => remove((THandler)handler);
}
