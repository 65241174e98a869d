using Tidewater.Engine.Events;

namespace Tidewater.Game.Core;

/// <summary>
/// The one screen state of the game, announced on every change, and the registry through which
/// any component opens the three modal screens.
/// </summary>
public sealed class GameStateManager : Singleton<GameStateManager>
{
    public enum STATE
    {
        NONE = 0,
        TRANSITION = 1,
        TITLE = 2,
        GAME_ZOOMED_OUT = 3,
        GAME_ZOOMED_IN = 4,
        FISH_MODAL = 5,
        SHOP = 6,
        SHOP_SHOPPING = 7,
        SHOP_SELLING = 8,
        INVENTORY = 9,
        FISHDEX = 10,
    }

    public const string dtag = "<color=green>GameStateManager - </color>";

    /// <summary>
    /// Each state's log line, built with the manager, so a state change writes a line that is
    /// already a string: a sink of strings (the tests' capture) makes none either.
    /// </summary>
    private readonly string[] settingStateLines = Enum.GetValues<STATE>().Select(state => dtag + "Setting state: " + state).ToArray();

    public STATE currentState { get; private set; } = STATE.GAME_ZOOMED_OUT;

    /// <summary>The state before the most recent change; never <see cref="STATE.TRANSITION"/>.</summary>
    public STATE lastState { get; private set; } = STATE.GAME_ZOOMED_OUT;

    public STATE transitionTo { get; private set; }

    public float transitionStart { get; private set; }

    public float transitionDuration { get; private set; }

    public IFishModal? fishModalController { get; private set; }

    public IInventoryModal? inventoryModalController { get; private set; }

    public IFishdexModal? fishdexModalController { get; private set; }

    public GameEvent onStateChangedEvent { get; } = new();

    public GameEvent onFishModalDismissedEvent { get; } = new();

    public GameEvent onInventoryModalDismissedEvent { get; } = new();

    public GameEvent onFishdexModalDismissedEvent { get; } = new(room: 2);

    /// <summary>Changes the state at once, or through <see cref="STATE.TRANSITION"/> for <paramref name="duration"/> seconds.</summary>
    public void setState(STATE target, bool hasTransition = false, float duration = 0)
    {
        if (target == currentState)
        {
            return;
        }

        if (currentState != STATE.TRANSITION)
        {
            lastState = currentState;
        }

        if (!hasTransition)
        {
            currentState = target;
            Scene.Log.Write(settingStateLine(target));
        }
        else
        {
            transitionTo = target;
            transitionStart = Scene.Time.Time;
            transitionDuration = duration;
            currentState = STATE.TRANSITION;
            Scene.Log.Write($"{dtag}Setting state: {STATE.TRANSITION}, duration: {duration}");
        }

        onStateChangedEvent.Invoke();
    }

    public void triggerStateEvent() => onStateChangedEvent.Invoke();

    public void registerFishModal(IFishModal controller) => fishModalController = controller;

    public void registerInventoryModal(IInventoryModal controller) => inventoryModalController = controller;

    public void registerFishdexModal(IFishdexModal controller) => fishdexModalController = controller;

    public void showFishModal() => fishModalController?.showModal();

    public void showInventoryModal(STATE returnState) => inventoryModalController?.showModal(returnState);

    public void showFishdexModal() => fishdexModalController?.showModal();

    public void triggerFishModalDismissed() => onFishModalDismissedEvent.Invoke();

    public void triggerInventoryModalDismissed() => onInventoryModalDismissedEvent.Invoke();

    public void triggerFishdexModalDismissed() => onFishdexModalDismissedEvent.Invoke();

    protected override void OnUpdate() => transitionUpdate();

    /// <summary>A value outside the enum still gets its line, formatted on the spot.</summary>
    private string settingStateLine(STATE state) =>
        (int)state >= 0 && (int)state < settingStateLines.Length ? settingStateLines[(int)state] : dtag + "Setting state: " + state;

    /// <summary>Completes a timed change on the first frame strictly after its end time.</summary>
    private void transitionUpdate()
    {
        if (currentState != STATE.TRANSITION)
        {
            return;
        }

        if (Scene.Time.Time > transitionStart + transitionDuration)
        {
            currentState = transitionTo;
            Scene.Log.Write(settingStateLine(transitionTo));
            onStateChangedEvent.Invoke();
        }
    }
}
