/*
 * Compiles one fragment shader when constructed and keeps it until Dispose, so that draws made
 * between Begin and End come out mixed toward grey.
 */
using Raylib_cs;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>Draws pictures mixed toward grey by an amount, for locked or unavailable items.</summary>
internal sealed class GrayscaleShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float amount;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float gray = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(gray), amount), c.a);
        }
        """;

    private readonly Shader shader;
    private readonly int amountLocation;

    public GrayscaleShader()
    {
        shader = FragmentShader.Load(FragmentSource);
        amountLocation = Raylib.GetShaderLocation(shader, "amount");
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>
    /// An amount of 0 keeps the colours and 1 makes them fully grey: pure red at 1 becomes 0.299 in
    /// all three channels, with alpha unchanged. Nothing clamps the value. Each call needs a
    /// matching End, or later draws go through this shader too.
    /// </summary>
    public unsafe void Begin(float amount)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, amountLocation, &amount, ShaderUniformDataType.Float);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
