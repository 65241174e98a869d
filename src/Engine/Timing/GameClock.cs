namespace Tidewater.Engine.Timing;

/// <summary>Game time and frame delta, advanced by the host once per frame.</summary>
public sealed class GameClock
{
    private double time;

    /// <summary>Seconds of game time since the scene started, as of the current frame.</summary>
    public float Time => (float)time;

    public double PreciseTime => time;

    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float deltaTime)
    {
        if (deltaTime < 0 || float.IsNaN(deltaTime))
        {
            deltaTime = 0;
        }

        DeltaTime = deltaTime;
        time += deltaTime;
        FrameCount++;
    }
}
