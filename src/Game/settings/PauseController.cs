using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Settings;

/// <summary>
/// P pauses the game and shows "PAUSED" until P (or a tap on it) resumes. Game time stands still
/// while the game is paused or the settings panel is open, and no touch reaches the world. The
/// same screen shows while the player is away from the window, which holds the game by itself.
/// </summary>
public sealed class PauseController : Component
{
    /// <summary>The overlay with "PAUSED"; shown while paused.</summary>
    public SceneObject? overlay;

    public UIButton? resumeButton;

    public SettingsPanelController? settings;

    private PanelTouchBlock? touchBlock;

    /// <summary>Paused by the player (P or the pause action), not only away from the window.</summary>
    public bool isPaused { get; private set; }

    // After the settings panel has had its keys, before the rest.
    public override int ExecutionOrder => -940;

    public void setPaused(bool paused)
    {
        isPaused = paused;
        hold();
    }

    protected override void OnCreate()
    {
        resumeButton?.OnClick.Subscribe(() => setPaused(false));
        touchBlock = new PanelTouchBlock(SceneObject.Id, () => isPaused);
    }

    protected override void OnEnable() => GameInput.instance.registerTouchReceiver(touchBlock!.receiver);

    protected override void OnDisable()
    {
        GameInput.instance.removeTouchReceiver(touchBlock!.receiver.senderHash);
        Scene.TimeHeld = false;
    }

    protected override void OnUpdate()
    {
        var input = Scene.Input;
        if (GameActions.consume(input, GameActions.ACTION.PAUSE))
        {
            setPaused(!isPaused);
        }
        else if (isPaused)
        {
            // Nothing under the paused game hears a key.
            input.ConsumeAllPresses();
        }

        hold();
    }

    private void hold()
    {
        Scene.TimeHeld = isPaused || settings?.isOpen == true;
        var shown = isPaused || Scene.WindowAway;
        if (overlay != null && overlay.ActiveSelf != shown)
        {
            overlay.SetActive(shown);
        }
    }
}
