using System.Numerics;

namespace Tidewater.Engine.Input;

/// <summary>One touch as the platform reports it. Positions are screen pixels, origin bottom left.</summary>
public record struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 RawPosition;
    public Vector2 DeltaPosition;
    public float DeltaTime;
    public int TapCount;
    public TouchPhase Phase;
    public int Type;
    public float Pressure;
    public float MaximumPossiblePressure;
    public float Radius;
    public float RadiusVariance;
    public float AltitudeAngle;
    public float AzimuthAngle;
}
