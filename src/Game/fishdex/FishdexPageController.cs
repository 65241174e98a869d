using System.Globalization;
using Tidewater.Engine.Events;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;

namespace Tidewater.Game.Fishdex;

/// <summary>One page of the book: an area's nine species in its slots, and how many of them were caught.</summary>
public sealed class FishdexPageController : Component
{
    /// <summary>Raised by an active page when one of its slots was pressed; the open book of the same scene listens.</summary>
    public static GameEvent<Fish> pressedEvent => FishdexClicks.Of<FishdexPageController>();

    public List<FishdexItem> fishdexItems = [];
    public int pageNumber = -1;
    public UIImage? frameImage;
    public UIImage? pageImage;

    /// <summary>Shows "caught/slots with a species" for the page.</summary>
    public UIText? completionText;

    // "caught/species" for each count caught, made with the page's species.
    private string[] completionTexts = [];
    private readonly Action<Fish> slotPressed;
    private GameEvent<Fish>? slotsPressed;

    public FishdexPageController() => slotPressed = showFish;

    protected override int FollowedEvents => 1;

    public void populateFishdexItems(List<Fish> fishes)
    {
        collectItems();
        for (var i = 0; i < fishes.Count && i < fishdexItems.Count; i++)
        {
            fishdexItems[i].setUpFish(fishes[i]);
        }

        var species = 0;
        foreach (var item in fishdexItems)
        {
            species += item.species == null ? 0 : 1;
        }

        completionTexts = new string[species + 1];
        for (var caught = 0; caught <= species; caught++)
        {
            completionTexts[caught] = caught.ToString(CultureInfo.InvariantCulture) + "/" + species.ToString(CultureInfo.InvariantCulture);
        }

        updateCompletion();
    }

    public void updateFishItems()
    {
        foreach (var item in fishdexItems)
        {
            item.updateFishStatus();
        }

        updateCompletion();
    }

    public void showFish(Fish fish) => pressedEvent.Invoke(fish);

    protected override void OnCreate()
    {
        collectItems();
        slotsPressed = FishdexItem.pressedEvent;
        _ = pressedEvent;
    }

    protected override void OnEnable()
    {
        SubscribeWhileEnabled(slotsPressed!, slotPressed);
        updateFishItems();
    }

    private void collectItems()
    {
        fishdexItems.Clear();
        SceneObject.GetComponentsInChildren(fishdexItems, includeInactive: true);
    }

    private void updateCompletion()
    {
        if (completionText == null)
        {
            return;
        }

        int species = 0, caught = 0;
        foreach (var item in fishdexItems)
        {
            if (item.species is { } fish)
            {
                species++;
                caught += fish.timesCaught > 0 ? 1 : 0;
            }
        }

        completionText.Text = caught < completionTexts.Length
            ? completionTexts[caught]
            : caught.ToString(CultureInfo.InvariantCulture) + "/" + species.ToString(CultureInfo.InvariantCulture);
    }
}
