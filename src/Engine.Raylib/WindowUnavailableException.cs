namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// No window can be opened here: no display ("Window"), or a graphics driver without the OpenGL the
/// game needs ("Graphics", the <see cref="Topic"/> of its log line). Anything else that goes wrong
/// while opening is a crash.
/// </summary>
public sealed class WindowUnavailableException(string message, string topic = "Window") : Exception(message)
{
    public string Topic { get; } = topic;
}
