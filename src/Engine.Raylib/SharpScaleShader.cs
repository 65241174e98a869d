using Raylib_cs;

namespace Tidewater.Engine.RaylibBackend;

/// <summary>
/// Smooths the screen into the window in one pass, as if it had first been blown up by a whole
/// number with sharp pixels and that copy then smoothed: only the thin band where two enlarged pixels
/// would meet is blended, so edges stay crisp at any scale without drawing the enlarged copy.
/// Needs the screen's texture filtered bilinearly.
/// </summary>
internal sealed class SharpScaleShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 screenSize;
        uniform float factor;
        out vec4 finalColor;
        void main()
        {
            vec2 texel = fragTexCoord * screenSize;
            vec2 cell = floor(texel);
            vec2 fromCentre = texel - cell - 0.5;
            vec2 band = vec2(0.5 - 0.5 / factor);
            vec2 blend = (fromCentre - clamp(fromCentre, -band, band)) * factor + 0.5;
            finalColor = texture(texture0, (cell + blend) / screenSize) * colDiffuse * fragColor;
        }
        """;

    private readonly Shader shader;
    private readonly int sizeLocation;
    private readonly int factorLocation;

    public SharpScaleShader()
    {
        shader = FragmentShader.Load(FragmentSource);
        sizeLocation = Raylib.GetShaderLocation(shader, "screenSize");
        factorLocation = Raylib.GetShaderLocation(shader, "factor");
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>Starts drawing a screen of that size as if enlarged <paramref name="factor"/> times first.</summary>
    public unsafe void Begin(int width, int height, int factor)
    {
        var size = stackalloc float[2] { width, height };
        float enlarged = factor;
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, sizeLocation, size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, factorLocation, &enlarged, ShaderUniformDataType.Float);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
