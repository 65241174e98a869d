/*
 * Loads the PNG files that exist, converts each to 32-bit RGBA and hands them to the window in one
 * call, then frees them.
 */
using Raylib_cs;
using Tidewater.Engine.Diagnostics;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>Gives the window its icon from PNG files, offering every size so the desktop picks the sharpest.</summary>
internal static class WindowIcon
{
    public static unsafe void Set(IReadOnlyList<string> pngPaths, Log log)
    {
        var images = new List<Image>();
        try
        {
            foreach (var path in pngPaths)
            {
                var image = File.Exists(path) ? Raylib.LoadImage(path) : default;
                if (image.Data == null)
                {
                    log.Write($"Window: no icon at {path}; that size is left out.");
                    continue;
                }

                // SetWindowIcons takes only this format. The conversion can replace the pixel
                // buffer, so the image joins the list afterwards; the list then holds the pointer
                // that must be freed.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images.Add(image);
            }

            if (images.Count == 0)
            {
                return;
            }

            var array = images.ToArray();
            fixed (Image* first = array)
            {
                Raylib.SetWindowIcons(first, array.Length);
            }
        }
        finally
        {
            // Runs on the early return and on an exception too, so loaded pixels are released
            // either way.
            foreach (var image in images)
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
