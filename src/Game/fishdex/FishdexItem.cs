using Tidewater.Engine.Events;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;

namespace Tidewater.Game.Fishdex;

/// <summary>One slot of a page: a lock until its species is first caught, then the species' small picture.</summary>
public sealed class FishdexItem : Component
{
    /// <summary>Raised by an unlocked slot when pressed; every active page of the same scene listens.</summary>
    public static GameEvent<Fish> pressedEvent => FishdexClicks.Of<FishdexItem>();

    public Sprite? lockedFishSprite;
    public UIButton? showBtn;

    private UIImage? _image;
    private Fish? fish;

    public Fish? species => fish;

    private UIImage? image => _image ??= GetComponent<UIImage>();

    public void setUpFish(Fish fish)
    {
        this.fish = fish;
        showHideFish();
    }

    public void updateFishStatus() => showHideFish();

    public void setUpBtn()
    {
    }

    public void showHideFish()
    {
        if (fish == null || image == null)
        {
            return;
        }

        image.Sprite = fish.timesCaught <= 0 ? lockedFishSprite : Scene.Resources.LoadSprite(fish.fishSmallSprite);
    }

    public void showFish()
    {
        if (fish is { timesCaught: > 0 })
        {
            pressedEvent.Invoke(fish);
        }
    }

    protected override void OnCreate()
    {
        showBtn ??= GetComponentInChildren<UIButton>(includeInactive: true);
        if (image != null)
        {
            lockedFishSprite = image.Sprite;
        }

        // With the scene, so the book's first opening makes nothing.
        showBtn?.OnClick.Subscribe(showFish);
    }
}
