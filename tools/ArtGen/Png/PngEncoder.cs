using System.Runtime.InteropServices;
using StbImageWriteSharp;
using Tidewater.ArtGen.Drawing;

namespace Tidewater.ArtGen.Png;

/// <summary>Writes 8-bit RGBA PNG files; the same picture always gives the same bytes.</summary>
public static class PngEncoder
{
    public static byte[] Encode(Image image)
    {
        using var file = new MemoryStream();
        var rgba = MemoryMarshal.AsBytes(image.Pixels).ToArray();
        new ImageWriter().WritePng(rgba, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }
}
