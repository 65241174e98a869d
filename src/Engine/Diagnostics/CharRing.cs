namespace Tidewater.Engine.Diagnostics;

/// <summary>
/// Characters in storage of fixed size, added at the back and taken from the front, so lines can
/// wait for a reader without a string each.
/// </summary>
internal sealed class CharRing(int capacity)
{
    private readonly char[] chars = new char[capacity];
    private int start;
    private int count;

    public int Capacity => chars.Length;

    /// <summary>Adds <paramref name="text"/> at the back; false, adding nothing, when it does not fit.</summary>
    public bool TryAdd(ReadOnlySpan<char> text)
    {
        if (text.Length > chars.Length - count)
        {
            return false;
        }

        var end = (start + count) % chars.Length;
        var first = Math.Min(text.Length, chars.Length - end);
        text[..first].CopyTo(chars.AsSpan(end));
        text[first..].CopyTo(chars);
        count += text.Length;
        return true;
    }

    /// <summary>The <paramref name="length"/> characters that begin <paramref name="offset"/> from the front, as a string.</summary>
    public string Read(int offset, int length)
    {
        var from = (start + offset) % chars.Length;
        var first = Math.Min(length, chars.Length - from);
        return first == length
            ? new string(chars, from, length)
            : string.Concat(chars.AsSpan(from, first), chars.AsSpan(0, length - first));
    }

    /// <summary>Frees the first <paramref name="length"/> characters.</summary>
    public void Drop(int length)
    {
        count -= length;
        start = count == 0 ? 0 : (start + length) % chars.Length;
    }
}
