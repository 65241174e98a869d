namespace Tidewater.Engine.RaylibBackend;

/// <summary>No window can be opened here (no display); anything else that goes wrong while opening is a crash.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
