using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// What raylib keeps to itself about a connected pad: GLFW's GUID for it and whether a mapping makes
/// it a gamepad, from GLFW's functions found by name in raylib's library (looked up once, when a pad
/// is first seen). The Windows build has no symbol table: there both stay unknown.
/// </summary>
internal static unsafe class GlfwJoysticks
{
    private static readonly Lazy<nint[]?> Functions = new(Find);

    /// <summary>GLFW's GUID of the joystick, or null when it cannot be asked.</summary>
    public static string? Guid(int joystick) =>
        Functions.Value is { } at ? Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<int, nint>)at[0])(joystick)) : null;

    /// <summary>True when a mapping makes the joystick a gamepad; null when that cannot be asked.</summary>
    public static bool? HasMapping(int joystick) =>
        Functions.Value is { } at ? ((delegate* unmanaged[Cdecl]<int, int>)at[1])(joystick) != 0 : null;

    private static nint[]? Find() =>
        !OperatingSystem.IsWindows() && NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            ? LibrarySymbols.Find(library, "InitWindow", "CloseWindow", ["glfwGetJoystickGUID", "glfwJoystickIsGamepad"], out _)
            : null;
}
