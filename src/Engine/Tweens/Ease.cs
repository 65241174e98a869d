/*
 * Maps linear progress to eased progress, depending on nothing but the curve and the input. Apply
 * clamps the input and picks a formula; the in-out curves switch formula at 0.5, and the three
 * bounce curves share OutBounce by mirroring or halving it. TweenRunner lerps with the result, so
 * a value outside 0..1 carries a tween past its ends.
 */
namespace Tidewater.Engine.Tweens;

/// <summary>Evaluates an <see cref="Easing"/> curve.</summary>
public static class Ease
{
    /// <summary>
    /// Makes InBack dip to about -0.1 near t = 0.42, and OutBack peak at about 1.1 near 0.58.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2 * MathF.PI / 3;
    private const float ElasticInOutPeriod = 2 * MathF.PI / 4.5f;

    /// <summary>
    /// The eased progress for progress <paramref name="t"/> (clamped to 0..1). It is 0 at 0 and 1
    /// at 1 for every curve; back and elastic leave 0..1 in between.
    /// </summary>
    public static float Apply(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // InOutQuad at 0.75 takes its second half: 1 - 0.5 * 0.5 / 2 = 0.875. Elastic curves
        // return 0 and 1 directly because the decaying sine does not quite settle there;
        // OutElastic's formula gives about 1.0005 at 1.
        return easing switch
        {
            Easing.InQuad => t * t,
            Easing.OutQuad => 1 - (1 - t) * (1 - t),
            Easing.InOutQuad => t < 0.5f ? 2 * t * t : 1 - Square(-2 * t + 2) / 2,
            Easing.InCubic => t * t * t,
            Easing.OutCubic => 1 - Cube(1 - t),
            Easing.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2,
            Easing.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
            Easing.OutBack => 1 + (BackOvershoot + 1) * Cube(t - 1) + BackOvershoot * Square(t - 1),
            Easing.InOutBack => t < 0.5f
                ? Square(2 * t) * ((BackInOutOvershoot + 1) * 2 * t - BackInOutOvershoot) / 2
                : (Square(2 * t - 2) * ((BackInOutOvershoot + 1) * (2 * t - 2) + BackInOutOvershoot) + 2) / 2,
            Easing.InElastic => t is 0 or 1 ? t : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((10 * t - 10.75f) * ElasticPeriod),
            Easing.OutElastic => t is 0 or 1 ? t : MathF.Pow(2, -10 * t) * MathF.Sin((10 * t - 0.75f) * ElasticPeriod) + 1,
            Easing.InOutElastic => t is 0 or 1 ? t : t < 0.5f
                ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOutPeriod)) / 2
                : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOutPeriod) / 2 + 1,
            Easing.InBounce => 1 - OutBounce(1 - t),
            Easing.OutBounce => OutBounce(t),
            Easing.InOutBounce => t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            _ => t,
        };
    }

    /// <summary>Four falling parabolas, each hop lower and shorter than the last.</summary>
    private static float OutBounce(float t)
    {
        // This is span squared, so the first parabola reaches 1 at t = 1 / 2.75. The later offsets
        // keep the joins at 1 too: at 2 / 2.75 the second gives 0.25 + 0.75. Change the constants
        // only together.
        const float height = 7.5625f;
        const float span = 2.75f;
        if (t < 1 / span)
        {
            return height * t * t;
        }

        if (t < 2 / span)
        {
            return height * Square(t - 1.5f / span) + 0.75f;
        }

        if (t < 2.5f / span)
        {
            return height * Square(t - 2.25f / span) + 0.9375f;
        }

        return height * Square(t - 2.625f / span) + 0.984375f;
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
