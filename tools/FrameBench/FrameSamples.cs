namespace Tidewater.FrameBench;

/// <summary>Per-frame times of the measured frames, in milliseconds, and the bytes they allocated.</summary>
internal sealed class FrameSamples(int capacity)
{
    /// <summary>A frame at 60 frames a second, ms: a frame over it is a frame a player sees dropped.</summary>
    public const double FramePeriod = 1000.0 / 60;

    private readonly double[] logic = new double[capacity];
    private readonly double[] full = new double[capacity];

    public int Count { get; private set; }

    public long AllocatedBytes { get; private set; }

    public double BytesPerFrame => Count == 0 ? 0 : AllocatedBytes / (double)Count;

    /// <summary>The full frames over <see cref="FramePeriod"/>.</summary>
    public int OverFramePeriod { get; private set; }

    public void Add(double logicMilliseconds, double fullMilliseconds, long allocatedBytes)
    {
        logic[Count] = logicMilliseconds;
        full[Count] = fullMilliseconds;
        Count++;
        AllocatedBytes += allocatedBytes;
        if (fullMilliseconds > FramePeriod)
        {
            OverFramePeriod++;
        }
    }

    public double Logic(double percentile) => Percentile(logic, percentile);

    public double Full(double percentile) => Percentile(full, percentile);

    private double Percentile(double[] samples, double percentile)
    {
        if (Count == 0)
        {
            return double.NaN;
        }

        var sorted = samples[..Count];
        Array.Sort(sorted);
        return sorted[(int)Math.Round((Count - 1) * percentile)];
    }
}
