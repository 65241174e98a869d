/*
 * Checks Ease.Apply at hand-computed points inside the curves and at the ends of each Easing
 * value, comparing rounded decimals because the results are floats.
 */
using Tidewater.Engine.Tweens;

namespace Tidewater.Engine.Tests;

/// <summary>
/// The InOut curves are mostly tested at 0.25 and 0.75, once in each half: InOutQuad gives 2 ×
/// 0.25² = 0.125 and 1 − 0.125 = 0.875. Back and elastic curves go below 0 or above 1 on the way,
/// so only progress is clamped, not the result.
/// </summary>
public sealed class EasingTests
{
    // Values worked out by hand from the curves' textbook forms.
    [Theory]
    [InlineData(Easing.Linear, 0.3f, 0.3f)]
    [InlineData(Easing.InQuad, 0.5f, 0.25f)]
    [InlineData(Easing.OutQuad, 0.5f, 0.75f)]
    [InlineData(Easing.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Easing.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Easing.InCubic, 0.5f, 0.125f)]
    [InlineData(Easing.OutCubic, 0.5f, 0.875f)]
    [InlineData(Easing.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Easing.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Easing.InBack, 0.5f, -0.0876975f)]
    [InlineData(Easing.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Easing.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Easing.InOutBack, 0.5f, 0.5f)]
    [InlineData(Easing.InElastic, 0.5f, -0.015625f)]
    [InlineData(Easing.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Easing.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Easing.InOutElastic, 0.75f, 0.9880306f)]
    [InlineData(Easing.InBounce, 0.5f, 0.234375f)]
    [InlineData(Easing.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Easing.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Easing.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Easing.InOutBounce, 0.75f, 0.8828125f)]
    public void Curves_pass_through_known_values(Easing easing, float t, float expected) =>
        Assert.Equal(expected, Ease.Apply(easing, t), 4);

    [Fact]
    public void Every_curve_starts_at_0_and_ends_at_1_and_clamps_progress_outside()
    {
        // Runs over the enum itself, so a newly added curve gets these checks without an edit
        // here, but no check of its middle.
        foreach (var easing in Enum.GetValues<Easing>())
        {
            Assert.Equal(0f, Ease.Apply(easing, 0f), 5);
            Assert.Equal(1f, Ease.Apply(easing, 1f), 5);
            // Unclamped, InQuad would return 4 for −2.
            Assert.Equal(0f, Ease.Apply(easing, -2f), 5);
            Assert.Equal(1f, Ease.Apply(easing, 3f), 5);
        }
    }
}
