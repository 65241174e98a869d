using System.Text;
using Raylib_cs;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>Makes a shader from fragment source alone, with raylib's own vertex stage.</summary>
internal static class FragmentShader
{
    public static unsafe Shader Load(string source)
    {
        var bytes = Encoding.ASCII.GetBytes(source + "\0");
        fixed (byte* fragment = bytes)
        {
            return Raylib.LoadShaderFromMemory(null, (sbyte*)fragment);
        }
    }
}
