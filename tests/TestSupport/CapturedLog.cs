using Tidewater.Engine.Diagnostics;

namespace Tidewater.TestSupport;

/// <summary>A log that keeps its lines for the test and writes nothing to the console.</summary>
public sealed class CapturedLog
{
    public CapturedLog() => Log.AddSink(Lines.Add);

    public Log Log { get; } = new(writeToConsole: false);

    public List<string> Lines { get; } = [];
}
