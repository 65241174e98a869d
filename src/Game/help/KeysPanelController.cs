using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Help;

/// <summary>
/// Shows and hides the panel that lists the keys: its action toggles it, back closes it, and so
/// does a tap anywhere while it is open. It answers those actions before any other control ticks
/// and hides their press from them, so closing the panel never also presses back. A press that
/// begins while it is open is kept from the world controls until it ends, also when that release
/// closes the panel. It lists the pad's buttons while the pad was used last, by the bindings in
/// force and named as the player's board and pad print them. The game goes on behind it.
/// </summary>
public sealed class KeysPanelController : Component
{
    /// <summary>The panel with its backdrop; shown while open.</summary>
    public SceneObject? panel;

    /// <summary>The backdrop's button: the tap that closes the panel.</summary>
    public UIButton? backdrop;

    public KeysHint? hint;

    /// <summary>The right-hand column, one text a row of <see cref="KeysPanelRows"/>.</summary>
    public UIText[] keyTexts = [];

    /// <summary>The platform the panel names the window's keys for: a Mac quits with Cmd+Q.</summary>
    public bool onMac = OperatingSystem.IsMacOS();

    private PanelTouchBlock? touchBlock;
    private readonly KeysPanelColumn keysColumn = new(pad: false);
    private readonly KeysPanelColumn padColumn = new(pad: true);
    private string[]? shownRows;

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
        showControlsOf(Scene.Input.PadUsedLast);
    }

    public void close() => panel?.SetActive(false);

    protected override void OnCreate()
    {
        backdrop?.OnClick.Subscribe(close);
        touchBlock = new PanelTouchBlock(SceneObject.Id, () => isOpen);
    }

    // Both columns made before the panel first opens, so its first opening makes nothing.
    protected override void OnStart()
    {
        var version = Scene.Slots.Get<ControlBindings>()?.version ?? 0;
        var font = keyTexts.Length > 0 ? keyTexts[0].LoadFont() : null;
        keysColumn.rowsFor(ControlBindings.inForce(Scene), version, onMac, Scene.Input.Labels, font);
        padColumn.rowsFor(ControlBindings.inForce(Scene), version, onMac, Scene.Input.Labels, font);
    }

    protected override void OnEnable() => GameInput.instance.registerTouchReceiver(touchBlock!.receiver);

    protected override void OnDisable()
    {
        GameInput.instance.removeTouchReceiver(touchBlock!.receiver.senderHash);
    }

    protected override void OnUpdate()
    {
        var input = Scene.Input;
        var toggled = GameActions.consume(input, GameActions.ACTION.KEYS_PANEL);
        if (isOpen)
        {
            if (GameActions.consume(input, GameActions.ACTION.BACK) || toggled)
            {
                close();
            }
            else
            {
                showControlsOf(input.PadUsedLast);
            }
        }
        else if (toggled)
        {
            open();
        }
    }

    /// <summary>
    /// Writes the pad's or the keyboard's controls into the right-hand column; each column is made
    /// again only when a binding, the pad or the names printed on the keys changed.
    /// </summary>
    private void showControlsOf(bool pad)
    {
        var version = Scene.Slots.Get<ControlBindings>()?.version ?? 0;
        var font = keyTexts.Length > 0 ? keyTexts[0].LoadFont() : null;
        var rows = (pad ? padColumn : keysColumn).rowsFor(ControlBindings.inForce(Scene), version, onMac, Scene.Input.Labels, font);
        if (ReferenceEquals(rows, shownRows))
        {
            return;
        }

        shownRows = rows;
        for (var i = 0; i < keyTexts.Length && i < rows.Length; i++)
        {
            keyTexts[i].Text = rows[i];
        }
    }
}
