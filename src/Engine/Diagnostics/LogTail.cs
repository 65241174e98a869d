namespace Tidewater.Engine.Diagnostics;

/// <summary>
/// The last lines of the log, kept as characters in storage made once, so keeping a line makes no
/// string; the oldest go to make room. Not thread-safe: its owner locks.
/// </summary>
public sealed class LogTail
{
    private readonly CharRing text;
    private readonly int[] lengths;
    private int first;
    private int count;

    /// <param name="lines">how many lines are kept at most</param>
    /// <param name="characters">how many characters they may hold in all; a longer line is kept cut to that</param>
    public LogTail(int lines, int characters)
    {
        text = new CharRing(characters);
        lengths = new int[lines];
    }

    public void Add(ReadOnlySpan<char> line)
    {
        if (line.Length > text.Capacity)
        {
            line = line[..text.Capacity];
        }

        if (count == lengths.Length)
        {
            DropOldest();
        }

        while (!text.TryAdd(line))
        {
            DropOldest();
        }

        lengths[(first + count) % lengths.Length] = line.Length;
        count++;
    }

    /// <summary>The lines kept, oldest first.</summary>
    public string[] Lines()
    {
        var lines = new string[count];
        var offset = 0;
        for (var i = 0; i < count; i++)
        {
            var length = lengths[(first + i) % lengths.Length];
            lines[i] = text.Read(offset, length);
            offset += length;
        }

        return lines;
    }

    private void DropOldest()
    {
        text.Drop(lengths[first]);
        first = (first + 1) % lengths.Length;
        count--;
    }
}
