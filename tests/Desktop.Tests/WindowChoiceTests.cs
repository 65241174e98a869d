namespace Tidewater.Desktop.Tests;

public sealed class WindowChoiceTests
{
    private static readonly MonitorArea laptop = new(0, 0, 1366, 768, 1);
    private static readonly MonitorArea fullHd = new(0, 0, 1920, 1080, 1);
    private static readonly MonitorArea uhd = new(0, 0, 3840, 2160, 1);
    private static readonly MonitorArea uhdAt200 = new(0, 0, 3840, 2160, 2);
    private static readonly MonitorArea tiny = new(0, 0, 800, 480, 1);

    // A second monitor to the right of the full-HD one.
    private static readonly MonitorArea right = new(1920, 0, 1920, 1080, 1);

    public static TheoryData<string, MonitorArea, SavedWindow?, WindowPlan> Cases => new()
    {
        // Whole scales where they fill most of the room: 2x on full HD, 4x on 4K.
        { "full HD", fullHd, null, new(512, 960, 704, 60, false, false) },
        { "4K", uhd, null, new(1024, 1920, 1408, 120, false, false) },
        // At 200 % the same inches get the same window: half the pixels in window units.
        { "4K at 200 %", uhdAt200, null, new(512, 960, 704, 60, false, false) },
        // 1x would be 480 of 672 rows: the fill mode at the full height instead.
        { "laptop", laptop, null, new(358, 672, 504, 48, false, true) },
        // A screen shorter than the upright 1x: filled, never taller than the room.
        { "tiny", tiny, null, new(204, 384, 298, 48, false, true) },
        // The last window comes back where it still fits.
        { "saved, fits", fullHd, new SavedWindow(100, 50, 600, 900, false), new(600, 900, 100, 50, false, true) },
        { "saved at a whole scale", fullHd, new SavedWindow(100, 50, 512, 960, false), new(512, 960, 100, 50, false, false) },
        { "saved as fitted filled on a laptop", laptop, new SavedWindow(504, 48, 358, 672, false), new(358, 672, 504, 48, false, true) },
        { "saved on the second monitor", fullHd, new SavedWindow(2000, 40, 512, 960, false), new(512, 960, 2000, 40, false, false) },
        { "saved fullscreen", fullHd, new SavedWindow(300, 60, 512, 960, true), new(512, 960, 300, 60, true, false) },
        // ... and not where it would stand off every monitor (one unplugged, a smaller screen now).
        { "saved off every monitor", fullHd, new SavedWindow(4000, 40, 512, 960, false), new(512, 960, 704, 60, false, false) },
        { "saved taller than the screen", laptop, new SavedWindow(0, 0, 512, 960, false), new(358, 672, 504, 48, false, true) },
        { "saved too small to mean it", fullHd, new SavedWindow(0, 0, 20, 30, false), new(512, 960, 704, 60, false, false) },
        { "saved too narrow only", fullHd, new SavedWindow(0, 0, 63, 900, false), new(512, 960, 704, 60, false, false) },
        { "saved too low only", fullHd, new SavedWindow(0, 0, 600, 63, false), new(512, 960, 704, 60, false, false) },
        { "saved flush with the monitor's far corner", fullHd, new SavedWindow(1920 - 512, 1080 - 960, 512, 960, false), new(512, 960, 1408, 120, false, false) },
        { "saved a pixel past the far corner", fullHd, new SavedWindow(1920 - 511, 1080 - 960, 512, 960, false), new(512, 960, 704, 60, false, false) },
        // A fullscreen window needs only its corner on a monitor that could hold its size, and never starts filled.
        { "saved fullscreen hanging off the edge", fullHd, new SavedWindow(1800, 60, 512, 960, true), new(512, 960, 1800, 60, true, false) },
        { "saved fullscreen at a size that would fill", fullHd, new SavedWindow(100, 50, 600, 900, true), new(600, 900, 100, 50, true, false) },
        { "saved fullscreen wider than any monitor", fullHd, new SavedWindow(0, 0, 2000, 960, true), new(512, 960, 704, 60, false, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_plain_launch_opens_the_window_that_fits(string name, MonitorArea monitor, SavedWindow? saved, WindowPlan expected)
    {
        var plan = WindowChoice.Choose(monitor, [monitor, right], saved);

        Assert.True(expected == plan, $"{name}: {plan}");
        // Every window chosen afresh lies wholly on its monitor, upright.
        if (saved == null)
        {
            Assert.True(monitor.Holds(plan.X, plan.Y, plan.Width, plan.Height), $"{name}: {plan} off {monitor}");
            Assert.True(plan.Height > plan.Width);
        }
    }
}
