using System.Runtime.InteropServices;
using Raylib_cs;
using Tidewater.Engine.RaylibBackend;

namespace Tidewater.Desktop.Tests;

/// <summary>The window's event queue needs GLFW's functions from the raylib builds we ship; a build that hides them falls back to polling.</summary>
public sealed class LibrarySymbolsTests
{
    [Theory]
    [InlineData("linux-x64/native/libraylib.so")]
    [InlineData("osx-x64/native/libraylib.dylib")]
    [InlineData("osx-arm64/native/libraylib.dylib")]
    public void The_shipped_linux_and_macos_builds_name_the_glfw_functions(string library)
    {
        var file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", library));

        var values = LibrarySymbols.ReadTable(file, ["InitWindow", "CloseWindow", .. GlfwCallbacks.Functions]);

        Assert.NotNull(values);
        Assert.Equal(values.Length, values.Distinct().Count());
        Assert.Null(LibrarySymbols.ReadTable(file, ["glfwNoSuchFunction"]));
    }

    // On Linux and macOS; the Windows build has no symbol table.
    [Fact]
    public unsafe void The_loaded_library_is_placed_by_its_exports()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);

        var addresses = LibrarySymbols.Find(library, "InitWindow", "CloseWindow", GlfwCallbacks.Functions, out var why);

        Assert.True(addresses != null, why);
        // The first is glfwGetCurrentContext, safe to call with no window: there is no current context.
        Assert.Equal(0, ((delegate* unmanaged[Cdecl]<nint>)addresses[0])());
    }

    [Fact]
    public void An_error_while_looking_for_them_is_a_reason_to_fall_back()
    {
        var (functions, why) = GlfwCallbacks.FallBackOnError(() => throw new IndexOutOfRangeException("the symbol table ends early"));

        Assert.Null(functions);
        Assert.Equal("the search for GLFW's functions failed with IndexOutOfRangeException: the symbol table ends early", why);
    }
}
