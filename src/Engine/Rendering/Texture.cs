namespace Tidewater.Engine.Rendering;

/// <summary>
/// Decoded RGBA pixels (rows top to bottom). The backend uploads them on first draw and may then let
/// them go; what the game reads back afterwards, whether a pixel is covered, is kept apart at one
/// bit a pixel.
/// </summary>
public sealed class Texture
{
    /// <summary>Alpha from which a pixel counts as covered (solid enough to stand on or to hit).</summary>
    public const byte CoveredAlpha = 128;

    private readonly ulong[] covered;
    private byte[]? pixels;

    public Texture(string name, int width, int height, byte[] pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
        covered = Coverage(width, height, pixels);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The RGBA pixels, until <see cref="ReleasePixels"/>; reading them afterwards is a fault of the caller.</summary>
    public byte[] Pixels => pixels ?? throw new InvalidOperationException($"the pixels of '{Name}' were let go once they were on the graphics device");

    /// <summary>Whatever the drawing backend keeps for this texture.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>True when the pixel's alpha is at least <see cref="CoveredAlpha"/>; false outside the texture.</summary>
    public bool IsCovered(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return false;
        }

        var index = (long)y * Width + x;
        return index < (long)covered.Length * 64 && (covered[index >> 6] & (1UL << (int)(index & 63))) != 0;
    }

    /// <summary>Drops the decoded pixels (the backend has its own copy); coverage stays readable.</summary>
    public void ReleasePixels() => pixels = null;

    /// <summary>A 16 x 16 magenta and black checker that makes a missing picture obvious.</summary>
    public static Texture CreatePlaceholder(string name)
    {
        const int size = 16;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var magenta = ((x / 4) + (y / 4)) % 2 == 0;
                var i = (y * size + x) * 4;
                pixels[i] = magenta ? (byte)255 : (byte)0;
                pixels[i + 1] = 0;
                pixels[i + 2] = magenta ? (byte)255 : (byte)0;
                pixels[i + 3] = 255;
            }
        }

        return new Texture(name, size, size, pixels);
    }

    // A pixel the array is too short for counts as uncovered, as a read past its end would have.
    private static ulong[] Coverage(int width, int height, byte[] pixels)
    {
        var count = Math.Min((long)width * height, pixels.Length / 4);
        var bits = new ulong[(Math.Max(count, 0) + 63) / 64];
        for (var i = 0L; i < count; i++)
        {
            if (pixels[(i * 4) + 3] >= CoveredAlpha)
            {
                bits[i >> 6] |= 1UL << (int)(i & 63);
            }
        }

        return bits;
    }
}
