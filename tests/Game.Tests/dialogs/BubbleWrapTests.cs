using Tidewater.Engine.Text;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Fishing;

namespace Tidewater.Game.Tests.Dialogs;

/// <summary>How the bubble wraps the game's lines: never one word alone on the last line when a wrap with as many lines gives it company.</summary>
public sealed class BubbleWrapTests
{
    [Fact]
    public void No_line_of_the_game_ends_its_bubble_with_a_lone_word()
    {
        using var host = GameHost.Launch();
        var dialogs = DialogManager.instance;
        var text = dialogs.monoDialogText!;
        var fitter = dialogs.monoDialogArea!.GetComponent<DialogBubbleFitter>()!;
        string[] lines =
        [
            .. dialogs.earlyBobberPressTexts, .. dialogs.notEnoughCoinsTexts, .. dialogs.fishingTooCloseTexts,
            .. dialogs.playStartTexts, .. dialogs.inventoryFullTexts, FishingController.dryLandText,
            string.Format(System.Globalization.CultureInfo.InvariantCulture, FishingController.landedUnseenText, "Bubble Eye"),
            // Wrapped greedily at the full width, this one strands its last word, as the early-press "WATER" did.
            "A LINE THAT IS JUST LONG ENOUGH TO STRAND ITS LAST WORD",
        ];

        var stranded = new List<string>();
        var layout = new TextLayout();
        foreach (var line in lines)
        {
            dialogs.showMonoDialogFrom(dialogs.player!.Transform.Position, line);
            // What the bubble draws: the text wrapped to the width its fitter gave it.
            layout.Update(text.LoadFont(), text.Text, text.RectTransform.Size.X / text.Scale);
            var greedy = new TextLayout();
            greedy.Update(text.LoadFont(), text.Text, fitter.maxTextWidth / text.Scale);
            Assert.Equal(greedy.LineCount, layout.LineCount);
            if (layout.LineCount > 1 && !layout.Line(layout.LineCount - 1).Trim().Contains(' '))
            {
                stranded.Add(string.Join(" / ", Enumerable.Range(0, layout.LineCount).Select(i => layout.Line(i).ToString())));
            }
        }

        Assert.Empty(stranded);
    }
}
