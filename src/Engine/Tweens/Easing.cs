namespace Tidewater.Engine.Tweens;

/// <summary>
/// Easing curves after Robert Penner's equations: "in" starts slow, "out" ends slow, "in-out"
/// does both. Back overshoots a little, elastic springs, bounce lands in hops.
/// </summary>
public enum Easing
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
