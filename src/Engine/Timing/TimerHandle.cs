namespace Tidewater.Engine.Timing;

/// <summary>Names one delayed call or sequence so it can be cancelled alone; the default names none.</summary>
public readonly record struct TimerHandle(long Id);
