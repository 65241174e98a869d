namespace Tidewater.FrameBench;

/// <summary>A scenario's measured frames: those of its first visit apart from its steady ones.</summary>
internal sealed record ScenarioSamples(FrameSamples First, FrameSamples Steady)
{
    public long AllocatedBytes => First.AllocatedBytes + Steady.AllocatedBytes;

    public double BytesPerFrame => First.Count + Steady.Count == 0 ? 0 : AllocatedBytes / (double)(First.Count + Steady.Count);
}
