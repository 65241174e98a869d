/*
 * Finds out which OpenGL version the driver reports, as a readable line or null. OfferedVersion
 * picks the platform's probe and turns a missing native library or function into null. AskGlx
 * opens the X display, chooses a visual, builds a pixmap and a context from it, makes the context
 * current and reads two strings. Its nested finally blocks undo this in reverse, with the display
 * closed last because the other releases go through it.
 */
using System.Runtime.InteropServices;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Asks the graphics driver which OpenGL version it offers when the context the game needs cannot be
/// made: a plain legacy context, which any driver gives, read and dropped; on X11 on an off-screen
/// pixmap, on Windows on a hidden window. On macOS, or when the probe fails, the version stays unknown.
/// </summary>
internal static unsafe partial class GlDriverProbe
{
    /// <summary>
    /// The names glGetString takes for the version and renderer strings; both platform probes use
    /// them.
    /// </summary>
    private const uint GlVersion = 0x1F02;
    private const uint GlRenderer = 0x1F01;
    /// <summary>
    /// GLX attribute names of the boolean kind: being listed means true, so no value follows them.
    /// </summary>
    private const int GlxRgba = 4;
    private const int GlxDoubleBuffer = 5;

    /// <summary>"OpenGL 2.1 Mesa 22.3.6 on llvmpipe (...)", or null.</summary>
    public static string? OfferedVersion()
    {
        // Native libraries are bound at the first call to an import, so a system without them
        // throws here and not at startup.
        try
        {
            return OperatingSystem.IsWindows() ? AskWgl() : OperatingSystem.IsLinux() ? AskGlx() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string? AskGlx()
    {
        // A zero name makes Xlib use the DISPLAY environment variable. Without a reachable X
        // server the result is zero.
        var display = XOpenDisplay(0);
        if (display == 0)
        {
            return null;
        }

        try
        {
            var screen = XDefaultScreen(display);
            // The list must end with 0, which is how glXChooseVisual finds its end.
            int* attributes = stackalloc int[] { GlxRgba, GlxDoubleBuffer, 0 };
            var visual = glXChooseVisual(display, screen, attributes);
            if (visual == null)
            {
                return null;
            }

            // The pixmap's depth has to equal the visual's, or the GLX pixmap made from it would
            // not match. One pixel is enough, as nothing is drawn.
            var pixmap = XCreatePixmap(display, XRootWindow(display, screen), 1, 1, (uint)visual->Depth);
            var drawable = glXCreateGLXPixmap(display, visual, pixmap);
            var context = glXCreateContext(display, visual, 0, 1);
            try
            {
                // Checked only once the creation calls are done and inside the try, so whichever
                // of them succeeded is still released.
                if (context == 0 || drawable == 0 || glXMakeCurrent(display, drawable, context) == 0)
                {
                    return null;
                }

                var version = Marshal.PtrToStringUTF8(glGetString(GlVersion));
                var renderer = Marshal.PtrToStringUTF8(glGetString(GlRenderer));
                // Unbinds the context before it is destroyed; GLX would otherwise put off the
                // destruction until it is no longer current.
                glXMakeCurrent(display, 0, 0);
                return version == null ? null : $"OpenGL {version} on {renderer ?? "an unnamed renderer"}";
            }
            finally
            {
                if (context != 0)
                {
                    glXDestroyContext(display, context);
                }

                // The GLX pixmap wraps the X pixmap, so it is destroyed first.
                if (drawable != 0)
                {
                    glXDestroyGLXPixmap(display, drawable);
                }

                XFreePixmap(display, pixmap);
                // glXChooseVisual allocates the visual and leaves the caller to free it with
                // XFree.
                XFree(visual);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Only the leading fields of Xlib's XVisualInfo, in its order. That is enough because the
    /// struct is only read through the pointer GLX returns and never allocated here; to read a
    /// later field, declare all those before it.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct VisualInfo
    {
        public nint Visual;
        public nuint VisualId;
        public int Screen;
        public int Depth;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    /// <summary>
    /// X resource ids are C unsigned longs, which nuint matches on Linux.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial nuint XRootWindow(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XCreatePixmap(nint display, nuint drawable, uint width, uint height, uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial int XFreePixmap(nint display, nuint pixmap);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);

    [LibraryImport("libGL.so.1")]
    private static partial VisualInfo* glXChooseVisual(nint display, int screen, int* attributes);

    [LibraryImport("libGL.so.1")]
    private static partial nuint glXCreateGLXPixmap(nint display, VisualInfo* visual, nuint pixmap);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyGLXPixmap(nint display, nuint pixmap);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXCreateContext(nint display, VisualInfo* visual, nint share, int direct);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport("libGL.so.1")]
    private static partial int glXMakeCurrent(nint display, nuint drawable, nint context);

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(uint name);
}
