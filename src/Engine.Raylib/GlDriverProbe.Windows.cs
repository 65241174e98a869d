/*
 * Reads the OpenGL version and renderer names from the Windows driver. AskWgl goes from window to
 * device context, pixel format, WGL context and current context, since each step needs the one
 * before, and then queries the strings. A failed step gives null, and the finally block releases
 * what was made. A missing library or entry point is not caught here but in OfferedVersion, which
 * calls this.
 */
using System.Runtime.InteropServices;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>The probe on Windows: a plain WGL context on a hidden one-pixel window.</summary>
internal static unsafe partial class GlDriverProbe
{
    private const uint PopupWindow = 0x80000000;
    private const uint DrawToWindow = 0x4;
    private const uint SupportOpenGl = 0x20;
    private const uint DoubleBuffer = 0x1;

    private static string? AskWgl()
    {
        // STATIC is a window class Windows predefines, so none has to be registered. The style
        // lacks the visible flag, which keeps the window off the screen.
        var window = CreateWindowExW(0, "STATIC", "", PopupWindow, 0, 0, 1, 1, 0, 0, 0, 0);
        if (window == 0)
        {
            return null;
        }

        var device = GetDC(window);
        // Starts at zero so the finally block can tell whether a context was ever created.
        var context = (nint)0;
        try
        {
            var format = new PixelFormat { Size = (ushort)sizeof(PixelFormat), Version = 1, Flags = DrawToWindow | SupportOpenGl | DoubleBuffer, ColourBits = 32, DepthBits = 24 };
            var chosen = ChoosePixelFormat(device, &format);
            // The chain stops at the first failure. Because context is assigned inside it, a
            // context that was created but could not be made current is still deleted below.
            if (chosen == 0 || SetPixelFormat(device, chosen, &format) == 0 || (context = wglCreateContext(device)) == 0 || wglMakeCurrent(device, context) == 0)
            {
                return null;
            }

            // glGetString answers only while a context is current, so both strings are copied into
            // managed ones before it is released. A zero pointer becomes null.
            var version = Marshal.PtrToStringUTF8(WglGetString(GlVersion));
            var renderer = Marshal.PtrToStringUTF8(WglGetString(GlRenderer));
            wglMakeCurrent(0, 0);
            return version == null ? null : $"OpenGL {version} on {renderer ?? "an unnamed renderer"}";
        }
        finally
        {
            // The context goes first, then the device context it was made from, then the window
            // that owns that.
            if (context != 0)
            {
                wglDeleteContext(context);
            }

            _ = ReleaseDC(window, device);
            DestroyWindow(window);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PixelFormat
    {
        public ushort Size;
        public ushort Version;
        public uint Flags;
        public byte PixelType;
        public byte ColourBits;
        public fixed byte ChannelBits[16];
        public byte DepthBits;
        public byte StencilBits;
        public byte AuxBuffers;
        public byte LayerType;
        public byte Reserved;
        public uint LayerMask;
        public uint VisibleMask;
        public uint DamageMask;
    }

    /// <summary>
    /// The W entry point takes UTF-16 text, hence the marshalling setting.
    /// </summary>
    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateWindowExW(uint extendedStyle, string className, string name, uint style, int x, int y, int width, int height, nint parent, nint menu, nint instance, nint parameter);

    [LibraryImport("user32.dll")]
    private static partial int DestroyWindow(nint window);

    [LibraryImport("user32.dll")]
    private static partial nint GetDC(nint window);

    [LibraryImport("user32.dll")]
    private static partial int ReleaseDC(nint window, nint device);

    [LibraryImport("gdi32.dll")]
    private static partial int ChoosePixelFormat(nint device, PixelFormat* format);

    [LibraryImport("gdi32.dll")]
    private static partial int SetPixelFormat(nint device, int format, PixelFormat* descriptor);

    [LibraryImport("opengl32.dll")]
    private static partial nint wglCreateContext(nint device);

    [LibraryImport("opengl32.dll")]
    private static partial int wglDeleteContext(nint context);

    [LibraryImport("opengl32.dll")]
    private static partial int wglMakeCurrent(nint device, nint context);

    /// <summary>
    /// Named apart from the glGetString import for libGL, because both belong to the same partial
    /// class and have the same parameters.
    /// </summary>
    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial nint WglGetString(uint name);
}
