using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.Fishing;

/// <summary>
/// Back (its keys or pad button) on the catch reveal, where the back button is hidden: they press the reveal's
/// thanks button, down then up, while that button could take a click.
/// </summary>
public sealed class RevealBackKey : Component
{
    private bool keyDownOnReveal;

    protected override void OnUpdate()
    {
        var keys = Scene.Input;
        var states = GameStateManager.instance;
        if (states.currentState != GameStateManager.STATE.FISH_MODAL)
        {
            keyDownOnReveal = false;
            return;
        }

        if (GameActions.wentDown(keys, GameActions.ACTION.BACK))
        {
            keyDownOnReveal = true;
        }
        else if (keyDownOnReveal && !GameActions.isHeld(keys, GameActions.ACTION.BACK))
        {
            keyDownOnReveal = false;
            if (states.fishModalController is FishCaughtModalController { thanksButton: { IsActiveAndEnabled: true, Interactable: true } thanks })
            {
                thanks.OnClick.Invoke();
            }
        }
    }
}
