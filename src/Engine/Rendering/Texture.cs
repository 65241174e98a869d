namespace Tidewater.Engine.Rendering;

/// <summary>Decoded RGBA pixels (rows top to bottom). The backend uploads them on first draw.</summary>
public sealed class Texture(string name, int width, int height, byte[] pixels)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Pixels { get; } = pixels;

    /// <summary>Whatever the drawing backend keeps for this texture.</summary>
    public object? BackendHandle { get; set; }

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
}
