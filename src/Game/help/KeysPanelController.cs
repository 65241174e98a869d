using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Help;

/// <summary>
/// Shows and hides the panel that lists the keys: H or F1 toggles it, Escape or Backspace closes
/// it, and so does a tap anywhere while it is open. It answers those keys before any other control
/// ticks and hides their press from them, so closing the panel never also presses back. A press
/// that begins while it is open is kept from the world controls until it ends, also when that
/// release closes the panel. The game goes on behind it.
/// </summary>
public sealed class KeysPanelController : Component
{
    private static readonly string[] toggleKeys = ["h", "f1"];
    private static readonly string[] closeKeys = ["escape", "backspace"];

    /// <summary>The panel with its backdrop; shown while open.</summary>
    public SceneObject? panel;

    /// <summary>The framed list, kept on whole pixels when the screen's height is odd.</summary>
    public RectTransform? frame;

    /// <summary>The backdrop's button: the tap that closes the panel.</summary>
    public UIButton? backdrop;

    public KeysHint? hint;

    private TouchReceiver? touchBlocker;
    private bool holdingPress;
    private bool blocking;

    public bool isOpen => panel?.ActiveSelf == true;

    // Before every control that reads keys, after touch routing.
    public override int ExecutionOrder => -900;

    public void open()
    {
        if (panel == null || isOpen)
        {
            return;
        }

        hint?.dismiss();
        panel.SetActive(true);
        snapToPixels();
    }

    public void close() => panel?.SetActive(false);

    protected override void OnCreate()
    {
        backdrop?.OnClick.Subscribe(close);
        touchBlocker = new TouchReceiver
        {
            senderHash = SceneObject.Id,
            inputOrder = int.MinValue,
            isInArea = blocks,
            shouldConsume = _ => blocking,
        };
    }

    protected override void OnEnable() => GameInput.instance.registerTouchReceiver(touchBlocker!);

    protected override void OnDisable()
    {
        GameInput.instance.removeTouchReceiver(touchBlocker!.senderHash);
    }

    protected override void OnUpdate()
    {
        var input = Scene.Input;
        var toggled = consumeAny(toggleKeys);
        if (isOpen)
        {
            if (consumeAny(closeKeys) || toggled)
            {
                close();
            }
            else
            {
                snapToPixels();
            }
        }
        else if (toggled)
        {
            open();
        }

        bool consumeAny(string[] keys)
        {
            var pressed = false;
            for (var i = 0; i < keys.Length; i++)
            {
                if (input.KeyWentDown(keys[i]))
                {
                    input.ConsumeKey(keys[i]);
                    pressed = true;
                }
            }

            return pressed;
        }
    }

    /// <summary>Routing asks this once a frame, before anything else; the answer also decides the consumption.</summary>
    private bool blocks(Touch? touch)
    {
        if (touch is not { } present)
        {
            holdingPress = false;
            return blocking = false;
        }

        if (present.Phase == TouchPhase.Began)
        {
            holdingPress = isOpen;
        }

        blocking = holdingPress || isOpen;
        if (present.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            holdingPress = false;
        }

        return blocking;
    }

    /// <summary>A centred panel of even height sits on half pixels of an odd-height screen; half a pixel up puts it back.</summary>
    private void snapToPixels()
    {
        if (frame != null)
        {
            frame.AnchoredPosition = new Vector2(0, Scene.Screen.Height % 2 * 0.5f);
        }
    }
}
