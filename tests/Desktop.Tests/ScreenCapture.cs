/*
 * Copies the root window of an X display into an opaque PNG through Xlib. Save opens its own
 * connection, asks for the screen's size, fetches the picture in one call, reorders its pixels to
 * RGBA and passes them to the PNG writer. The image and the connection are unmanaged, so nested
 * finally blocks release them in reverse order, even when an assertion or the file write throws.
 */
using System.Runtime.InteropServices;
using StbImageWriteSharp;

namespace Tidewater.Desktop.Tests;

/// <summary>A PNG of a whole X screen, read with XGetImage: what a player would see on it, dialogs of other programs included.</summary>
internal static unsafe partial class ScreenCapture
{
    private const int ZPixmap = 2;

    public static void Save(string display, string path)
    {
        var connection = XOpenDisplay(display);
        // Checked before the try, so a connection that never opened is not closed.
        Assert.True(connection != 0, $"cannot open display {display}");
        try
        {
            var screen = XDefaultScreen(connection);
            var width = XDisplayWidth(connection, screen);
            var height = XDisplayHeight(connection, screen);
            // The mask with every bit set asks for all colour planes, and ZPixmap keeps each
            // pixel's bits together in one word.
            var image = XGetImage(connection, XRootWindow(connection, screen), 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            Assert.True(image != null, "XGetImage gave no picture");
            try
            {
                // A 24-bit screen's pixels are 32-bit words, blue in the low byte.
                var rgba = new byte[width * height * 4];
                for (var y = 0; y < height; y++)
                {
                    // Rows are stepped by the image's own line length, since X may pad them beyond
                    // width * 4.
                    var row = (uint*)(image->Data + (y * image->BytesPerLine));
                    for (var x = 0; x < width; x++)
                    {
                        var pixel = row[x];
                        // The output has no padding: at width 1280, pixel (2, 1) starts at byte
                        // 5128.
                        var at = ((y * width) + x) * 4;
                        (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel, 255);
                    }
                }

                using var file = File.Create(path);
                new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, file);
            }
            finally
            {
                XDestroyImage(image);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    // The start of Xlib's XImage, up to the line length.
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        /// <summary>
        /// Order and types must match the C struct, as fields are found by offset: on 64-bit, Data
        /// lies at 16 and BytesPerLine at 44.
        /// </summary>
        public int Width;
        public int Height;
        public int XOffset;
        public int Format;
        public byte* Data;
        public int ByteOrder;
        public int BitmapUnit;
        public int BitmapBitOrder;
        public int BitmapPad;
        public int Depth;
        public int BytesPerLine;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XRootWindow(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial XImage* XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    // What Xlib's XDestroyImage macro does for an image XGetImage made.
    private static void XDestroyImage(XImage* image)
    {
        // The pixels go first, because their address is read from the struct freed next.
        _ = XFree((nint)image->Data);
        _ = XFree((nint)image);
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
