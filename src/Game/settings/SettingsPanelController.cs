using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Settings;

/// <summary>
/// Opens and closes the settings panel (O or F2, the gear button of the overview; Escape,
/// Backspace or the keys again close it). While it is open game time stands still, no touch or key
/// reaches the game under it, and the arrow keys move a focus over its rows: up and down choose,
/// left and right move a slider or flip a switch, Enter or Space flips or presses.
/// </summary>
public sealed class SettingsPanelController : Component
{
    private const int keyStep = 5;

    /// <summary>The panel with its backdrop; shown while open.</summary>
    public SceneObject? panel;

    /// <summary>The gear button that opens the panel.</summary>
    public UIButton? opener;

    public UIButton? backdrop;

    /// <summary>The close button in the frame's corner.</summary>
    public UIButton? closer;

    /// <summary>The reset button, and the confirmation shown in its place.</summary>
    public SceneObject? resetRow;

    public SceneObject? confirmRow;

    public UIButton? resetButton;

    public UIButton? confirmYes;

    public UIButton? confirmNo;

    /// <summary>Marks the focused row.</summary>
    public RectTransform? focusMarker;

    /// <summary>The rows in order, each a slider, a switch or a button (the reset row and its confirmation).</summary>
    public readonly List<SettingsRow> rows = [];

    private PanelTouchBlock? touchBlock;
    private int focus;

    public bool isOpen => panel?.ActiveSelf == true;

    public bool isConfirming => confirmRow?.ActiveSelf == true;

    // Before every control that reads keys, and before the keys panel.
    public override int ExecutionOrder => -950;

    public void open()
    {
        if (panel == null || isOpen)
        {
            return;
        }

        panel.SetActive(true);
        showConfirmation(false);
        focus = 0;
        placeFocus();
    }

    public void close()
    {
        showConfirmation(false);
        panel?.SetActive(false);
    }

    protected override void OnCreate()
    {
        opener?.OnClick.Subscribe(open);
        backdrop?.OnClick.Subscribe(close);
        closer?.OnClick.Subscribe(close);
        resetButton?.OnClick.Subscribe(() => showConfirmation(true));
        confirmNo?.OnClick.Subscribe(() => showConfirmation(false));
        confirmYes?.OnClick.Subscribe(() => ProgressReset.request(Scene));
        touchBlock = new PanelTouchBlock(SceneObject.Id, () => isOpen);
    }

    protected override void OnEnable() => GameInput.instance.registerTouchReceiver(touchBlock!.receiver);

    protected override void OnDisable() => GameInput.instance.removeTouchReceiver(touchBlock!.receiver.senderHash);

    protected override void OnUpdate()
    {
        var input = Scene.Input;
        if (!isOpen)
        {
            if (GameActions.wentDown(input, GameActions.ACTION.SETTINGS))
            {
                input.ConsumeAllPresses();
                open();
            }

            return;
        }

        if (GameActions.wentDown(input, GameActions.ACTION.SETTINGS) || GameActions.wentDown(input, GameActions.ACTION.BACK))
        {
            if (isConfirming)
            {
                showConfirmation(false);
            }
            else
            {
                close();
            }
        }
        else
        {
            steer(input);
        }

        // Nothing under the panel hears a key while it is open.
        input.ConsumeAllPresses();
    }

    private void steer(InputState input)
    {
        var count = visibleRowCount();
        if (GameActions.wentDown(input, GameActions.ACTION.STEER_UP))
        {
            focus = (focus + count - 1) % count;
        }
        else if (GameActions.wentDown(input, GameActions.ACTION.STEER_DOWN))
        {
            focus = (focus + 1) % count;
        }

        var row = visibleRow(focus);
        var sideways = GameActions.wentDown(input, GameActions.ACTION.STEER_RIGHT) ? 1 : GameActions.wentDown(input, GameActions.ACTION.STEER_LEFT) ? -1 : 0;
        var pressed = GameActions.wentDown(input, GameActions.ACTION.CONFIRM);
        if (row.slider != null && sideways != 0)
        {
            row.slider.step(sideways * keyStep);
        }
        else if (row.toggle != null && (pressed || sideways != 0))
        {
            row.toggle.flip();
        }
        else if (row.button != null && pressed)
        {
            row.button.OnClick.Invoke();
        }
        else if (row.button == confirmNo && sideways < 0 && confirmYes != null)
        {
            focus--;
        }
        else if (row.button == confirmYes && sideways > 0 && confirmNo != null)
        {
            focus++;
        }

        placeFocus();
    }

    private void showConfirmation(bool confirming)
    {
        resetRow?.SetActive(!confirming);
        confirmRow?.SetActive(confirming);
        if (confirming)
        {
            // The safe answer first.
            focus = indexOf(confirmNo);
        }
        else if (focus >= visibleRowCount())
        {
            focus = indexOf(resetButton);
        }

        placeFocus();
    }

    private int indexOf(UIButton? button)
    {
        var count = visibleRowCount();
        for (var i = 0; i < count; i++)
        {
            if (visibleRow(i).button == button)
            {
                return i;
            }
        }

        return 0;
    }

    private int visibleRowCount()
    {
        var count = 0;
        foreach (var row in rows)
        {
            count += row.rect.SceneObject.ActiveInHierarchy ? 1 : 0;
        }

        return Math.Max(1, count);
    }

    private SettingsRow visibleRow(int index)
    {
        foreach (var row in rows)
        {
            if (row.rect.SceneObject.ActiveInHierarchy && index-- == 0)
            {
                return row;
            }
        }

        return rows[0];
    }

    private void placeFocus()
    {
        if (focusMarker == null || rows.Count == 0 || !isOpen)
        {
            return;
        }

        var rect = visibleRow(focus).rect.ScreenRect;
        var parent = focusMarker.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.ScreenRect;
        if (parent is { } frame)
        {
            // Hung left of the row, level with its middle.
            focusMarker.AnchoredPosition = new Vector2(rect.X - frame.X - 2, MathF.Round(rect.Center.Y - frame.Max.Y));
        }
    }
}
