/*
 * Represents a colour whose channels are not premultiplied by alpha, with the parsing, mixing and
 * compositing the drawing code relies on. Shade and Light are Lerps towards a fixed colour
 * carrying this pixel's own alpha, so they leave transparency unchanged.
 */
namespace Tidewater.ArtGen.Drawing;

/// <summary>One straight-alpha pixel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public bool IsClear => A == 0;

    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        // Eight digits are read as RRGGBBAA, so "#10203040" has alpha 0x40, or 64; six digits give
        // an opaque colour.
        var v = Convert.ToUInt32(s, 16);
        return s.Length == 8
            ? new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Rgba WithAlpha(byte a) => new(R, G, B, a);

    public Rgba WithAlpha(float a) => new(R, G, B, ToByte(a * 255f));

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            ToByte(a.R + (b.R - a.R) * t),
            ToByte(a.G + (b.G - a.G) * t),
            ToByte(a.B + (b.B - a.B) * t),
            ToByte(a.A + (b.A - a.A) * t));
    }

    /// <summary>Darker and a little bluer, the way pixel artists shade.</summary>
    public Rgba Shade(float amount) => Lerp(this, new Rgba(20, 16, 48, A), amount);

    /// <summary>Lighter and a little warmer.</summary>
    public Rgba Light(float amount) => Lerp(this, new Rgba(255, 250, 225, A), amount);

    /// <summary>Source-over compositing of <paramref name="top"/> onto this colour.</summary>
    public Rgba Under(Rgba top)
    {
        // These two exits also guarantee that oa is above zero for the division in Mix.
        if (top.A == 255 || A == 0) return top;
        if (top.A == 0) return this;
        float ta = top.A / 255f, ba = A / 255f;
        // White at alpha 128 over opaque black: ta is about 0.502 and oa is 1, giving opaque grey
        // 128.
        float oa = ta + ba * (1 - ta);
        byte Mix(byte t, byte b) => ToByte((t * ta + b * ba * (1 - ta)) / oa);
        return new Rgba(Mix(top.R, R), Mix(top.G, G), Mix(top.B, B), ToByte(oa * 255f));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
