using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.Model;

/// <summary>
/// Holds bought power-ups until the player is back on the water, then starts their badges; shows
/// the badges only in the two water views and answers which power-ups are running.
/// </summary>
public sealed class PowerUpManager : Singleton<PowerUpManager>
{
    public SceneObject? powerUpContainer;
    public PowerUpController? wormPowerUp;
    public PowerUpController? larvaPowerUp;
    public PowerUpController? hookPowerUp;

    // Room for every power-up bought in one visit, so a buy grows nothing.
    public readonly List<Item> powerUpsToActivate = new(8);

    public void activatePowerUp(Item item) => powerUpsToActivate.Add(item);

    public void activateBoughtPowerUp(Item item)
    {
        var badge = item.type switch
        {
            Item.TYPE.HOOKS => hookPowerUp,
            Item.TYPE.LARVA => larvaPowerUp,
            Item.TYPE.WORM => wormPowerUp,
            _ => null,
        };
        badge?.show(item);
    }

    public void showHideActivePowerUps(bool show)
    {
        powerUpContainer?.SetActive(show);
        if (!show)
        {
            return;
        }

        foreach (var item in powerUpsToActivate)
        {
            activateBoughtPowerUp(item);
        }

        powerUpsToActivate.Clear();
    }

    /// <summary>
    /// Worms and larvae are asked for while the catch is drawn, when the badges are hidden with
    /// their container; a running badge counts whether or not it is on screen.
    /// </summary>
    public bool isWormPowerUpActive() => wormPowerUp != null && wormPowerUp.isRunning;

    public bool isLarvaPowerUpActive() => larvaPowerUp != null && larvaPowerUp.isRunning;

    /// <summary>Hooks are asked for while fishing, with the badges on screen.</summary>
    public bool isHookPowerUpActive() => hookPowerUp != null && !hookPowerUp.IsDestroyed && hookPowerUp.SceneObject.ActiveInHierarchy;

    public void onStateChanged()
    {
        var state = GameStateManager.instance;
        if (state.currentState is not (GameStateManager.STATE.GAME_ZOOMED_OUT or GameStateManager.STATE.GAME_ZOOMED_IN))
        {
            showHideActivePowerUps(false);
        }
        else if (state.lastState != GameStateManager.STATE.SHOP_SELLING)
        {
            showHideActivePowerUps(true);
        }
    }

    protected override void OnCreate() => registerSelf();

    protected override void OnEnable()
    {
        Follow(GameStateManager.instance.onStateChangedEvent, onStateChanged);
    }
}
