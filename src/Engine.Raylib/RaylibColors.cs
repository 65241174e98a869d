/*
 * Converts engine colors to raylib's byte channels, with alpha optionally replaced, as for a fade.
 */
using RlColor = Raylib_cs.Color;

namespace Tidewater.Engine.RaylibBackend;

internal static class RaylibColors
{
    public static RlColor ToRaylib(Color color) => ToRaylib(color, color.A);

    public static RlColor ToRaylib(Color color, float alpha) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(alpha));

    /// <summary>
    /// Clamping prevents byte overflow; adding 0.5 makes the truncating cast round to nearest: 0.5
    /// gives 128, not 127.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Mathf.Clamp01(channel) * 255f + 0.5f);
}
