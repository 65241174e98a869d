using System.Globalization;
using Tidewater.Engine.Animation;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Model;

/// <summary>
/// One power-up badge. It runs for the item's time from the end of its "Show" clip; time spent
/// hidden counts, but the run is only noticed as over on a tick while the badge is visible.
/// </summary>
public sealed class PowerUpController : Component
{
    public const string showClip = "Show";
    public const string dismissClip = "Dismiss";

    /// <summary>The badge's picture.</summary>
    public UIImage? iconRef;

    /// <summary>The time the run has left, as minutes and seconds.</summary>
    public UIText? textRef;

    /// <summary>Far in the future while "Show" plays, so the run cannot end before it begins.</summary>
    public float startTime = float.MaxValue;

    public int timeToLiveSec;
    public Item? item;

    // One text per whole second, made once per badge: the countdown rewrites its label without allocating.
    private readonly List<string> countdownTexts = [];

    private ClipPlayer? _animationHandler;

    /// <summary>Shown and not yet dismissed, whether or not its container is visible.</summary>
    public bool isRunning => !IsDestroyed && SceneObject.ActiveSelf;

    private ClipPlayer? animationHandler => _animationHandler ??= GetComponent<ClipPlayer>();

    public void show(Item item)
    {
        startTime = float.MaxValue;
        SceneObject.SetActive(true);
        animationHandler?.Play(showClip);
        timeToLiveSec = item.timeToLive;
        this.item = item;
    }

    // Every text a run can show, made with the build rather than in play.
    protected override void OnCreate() => countdownText(ShopItemManager.powerUpSeconds);

    public void showAnimEnd() => startTime = Scene.Time.Time;

    /// <summary>Whole seconds left, rounded up; the full run while "Show" plays.</summary>
    public int secondsLeft()
    {
        if (startTime == float.MaxValue)
        {
            return Math.Max(timeToLiveSec, 0);
        }

        var left = startTime + timeToLiveSec - Scene.Time.Time;
        return left <= 0 ? 0 : (int)MathF.Ceiling(left);
    }

    public string countdownText(int seconds)
    {
        for (var i = countdownTexts.Count; i <= seconds; i++)
        {
            countdownTexts.Add(string.Create(CultureInfo.InvariantCulture, $"{i / 60}:{i % 60:00}"));
        }

        return countdownTexts[Math.Max(seconds, 0)];
    }

    public void dismissAnimEnd() => SceneObject.SetActive(false);

    protected override void OnUpdate()
    {
        if (textRef != null)
        {
            textRef.Text = countdownText(secondsLeft());
        }

        if (Scene.Time.Time <= startTime + timeToLiveSec)
        {
            return;
        }

        // Reset and store the item once; the badge then waits for "Dismiss" to end.
        startTime = float.MaxValue;
        if (item != null)
        {
            item.numberOwned = 0;
            item.isOwned = false;
            var inventory = InventoryManager.instance;
            inventory.updateItem(item);
            inventory.sortInventory();
        }

        animationHandler?.Play(dismissClip);
    }
}
