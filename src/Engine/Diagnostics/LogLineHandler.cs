using System.Globalization;
using System.Runtime.CompilerServices;

namespace Tidewater.Engine.Diagnostics;

/// <summary>
/// Formats an interpolated log line into characters kept for the thread that writes it, so a line
/// that names a fish, a price or a state makes no string. Numbers are formatted as the invariant
/// culture writes them; a value of another kind is handed over as text.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLineHandler
{
    // One set per thread, taken while a line is formatted, so a line formatted inside another's
    // formatting gets its own.
    [ThreadStatic]
    private static char[]? spare;

    private char[] buffer;
    private int length;

    /// <summary>
    /// Formats one of the enum's values now (at start-up), so the runtime's table of its names and
    /// this handler's code for it are made before the first line naming one (the first state change,
    /// the first catch, the first buy).
    /// </summary>
    public static void PrepareNames<TEnum>()
        where TEnum : struct, Enum
    {
        var line = new LogLineHandler(0, 1);
        line.AppendFormatted(default(TEnum));
        line.Release();
    }

    public LogLineHandler(int literalLength, int formattedCount)
    {
        buffer = spare is { } kept && kept.Length >= literalLength ? kept : new char[Math.Max(256, literalLength + formattedCount * 16)];
        spare = null;
        length = 0;
    }

    internal readonly ReadOnlySpan<char> Text => buffer.AsSpan(0, length);

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        Room(value.Length);
        value.CopyTo(buffer.AsSpan(length));
        length += value.Length;
    }

    /// <summary>A number (or any value that formats itself into characters), in the invariant culture.</summary>
    public void AppendFormatted<T>(T value, string? format = null)
        where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, format, CultureInfo.InvariantCulture))
        {
            Room(buffer.Length);
        }

        length += written;
    }

    public void AppendFormatted<TEnum>(TEnum value)
        where TEnum : struct, Enum
    {
        int written;
        while (!Enum.TryFormat(value, buffer.AsSpan(length), out written))
        {
            Room(buffer.Length);
        }

        length += written;
    }

    public void AppendFormatted(char value)
    {
        Room(1);
        buffer[length++] = value;
    }

    /// <summary>Hands the characters back for the thread's next line; the line is no longer read.</summary>
    internal void Release()
    {
        spare = buffer;
        buffer = [];
        length = 0;
    }

    private void Room(int more)
    {
        if (length + more <= buffer.Length)
        {
            return;
        }

        var larger = new char[Math.Max(buffer.Length * 2, length + more)];
        buffer.AsSpan(0, length).CopyTo(larger);
        buffer = larger;
    }
}
