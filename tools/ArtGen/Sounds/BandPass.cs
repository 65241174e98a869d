/*
 * Filters a stream one sample per call; state carries over, so each stream needs its own instance,
 * fed in order.
 */
namespace Tidewater.ArtGen.Sounds;

/// <summary>A state-variable band-pass whose centre can move every sample.</summary>
public sealed class BandPass
{
    private float _low, _band;

    public float Next(float input, float centreHz, float q)
    {
        // The upper clamp keeps f at or below 2 * sin(pi / 6) = 1.
        var f = 2 * MathF.Sin(MathF.PI * Math.Clamp(centreHz, 20, Signal.Rate / 6) / Signal.Rate);
        var damp = 1 / Math.Max(0.5f, q);
        _low += f * _band;
        var high = input - _low - damp * _band;
        _band += f * high;
        return _band;
    }
}
