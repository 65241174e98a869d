using static Tidewater.Game.Core.ControlLabels;

namespace Tidewater.Game.Tests.Core;

/// <summary>Pad labels by the family a pad's mapping name gives: the face buttons go by place, so Nintendo's letters cross over.</summary>
public sealed class ControlLabelsTests
{
    [Theory]
    [InlineData("Sony DualSense Wireless Controller", "CROSS", "TRIANGLE", "OPTIONS")]
    [InlineData("Nintendo Switch Pro Controller", "B", "X", "+")]
    [InlineData("Xbox 360 Controller", "A", "Y", "START")]
    [InlineData(null, "A", "Y", "START")]
    public void The_south_and_north_buttons_and_start_are_named_as_the_pad_prints_them(string? padName, string south, string north, string start)
    {
        var family = familyOf(padName);
        Assert.Equal((south, north, start), (padButton("a", family), padButton("y", family), padButton("start", family)));
        Assert.Equal("D-PAD LEFT", padButton("left", family));
    }
}
