/*
 * Stateless float arithmetic, with Lerp building on Clamp01.
 */
namespace Tidewater.Engine;

/// <summary>Small float helpers the game math leans on.</summary>
public static class Mathf
{
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    /// <summary>
    /// A t outside 0 to 1 stops at an end: Lerp(2, 6, 1.5) gives 6, not 8.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float DegToRad(float degrees) => degrees * (MathF.PI / 180f);
}
