namespace Tidewater.Engine.Resources;

/// <summary>
/// How many bytes of decoded pixels one launch may hold in all: every file is within its own
/// limit, but many large ones at once would take gigabytes. Reserved before a picture is decoded
/// (by the build or the prefetch's threads, so any thread may ask) and given back for a decoded
/// picture nobody took.
/// </summary>
public sealed class PictureBudget
{
    /// <summary>Far above the game's own pictures (under 5 MiB decoded): room for one picture of the largest size and more.</summary>
    public const long Ceiling = 320L << 20;

    private long used;

    public long Used => Interlocked.Read(ref used);

    /// <summary>Takes <paramref name="bytes"/> from the budget; false, taking nothing, when they do not fit.</summary>
    public bool TryReserve(long bytes)
    {
        while (true)
        {
            var before = Interlocked.Read(ref used);
            if (before + bytes > Ceiling)
            {
                return false;
            }

            if (Interlocked.CompareExchange(ref used, before + bytes, before) == before)
            {
                return true;
            }
        }
    }

    public void Return(long bytes) => Interlocked.Add(ref used, -bytes);

    /// <summary>The decoded size of a picture of that size, in RGBA.</summary>
    public static long BytesOf(int width, int height) => (long)width * height * 4;
}
