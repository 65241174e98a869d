using System.Globalization;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;

namespace Tidewater.Game.Fishdex;

/// <summary>One page of the book: an area's nine species in its slots, and how many of them were caught.</summary>
public sealed class FishdexPageController : Component
{
    /// <summary>Raised by an active page when one of its slots was pressed; the open book of the same scene listens.</summary>
    public static event OnFishdexItemClickedDelegate? fishItemClickedDelegate
    {
        add => FishdexClicks.Of<FishdexPageController>().handlers += value;
        remove => FishdexClicks.Of<FishdexPageController>().handlers -= value;
    }

    public List<FishdexItem> fishdexItems = [];
    public int pageNumber = -1;
    public UIImage? frameImage;
    public UIImage? pageImage;

    /// <summary>Shows "caught/slots with a species" for the page.</summary>
    public UIText? completionText;

    public void populateFishdexItems(List<Fish> fishes)
    {
        collectItems();
        for (var i = 0; i < fishes.Count && i < fishdexItems.Count; i++)
        {
            fishdexItems[i].setUpFish(fishes[i]);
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

    public void showFish(Fish fish) => FishdexClicks.Of<FishdexPageController>().handlers?.Invoke(fish);

    protected override void OnCreate() => collectItems();

    protected override void OnEnable()
    {
        SubscribeWhileEnabled<OnFishdexItemClickedDelegate>(h => FishdexItem.fishItemClickedDelegate += h, h => FishdexItem.fishItemClickedDelegate -= h, showFish);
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

        completionText.Text = caught.ToString(CultureInfo.InvariantCulture) + "/" + species.ToString(CultureInfo.InvariantCulture);
    }
}
