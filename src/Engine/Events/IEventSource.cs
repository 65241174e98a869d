namespace Tidewater.Engine.Events;

/// <summary>An event a component can leave again, whatever its handler type: how one list of follows undoes them all.</summary>
internal interface IEventSource
{
    void Leave(Delegate handler);
}
