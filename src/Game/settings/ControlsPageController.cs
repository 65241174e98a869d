using Tidewater.Engine;
using Tidewater.Engine.Input;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Settings;

/// <summary>
/// The settings panel's "CONTROLS" page: every action with its keys and pad buttons, each in a
/// cell. Choosing a cell (a tap, or confirm on the focused one) waits for the next key or pad
/// button, which takes the cell's place; one already bound elsewhere swaps places, and the line
/// under the cells says so. Escape or the pad's B cancels the wait; Escape itself stays BACK's.
/// "DEFAULTS" puts the action table back. Every change is kept in the preferences at once.
/// </summary>
public sealed partial class ControlsPageController : Component
{
    public const string idleLine = "CHOOSE ONE, THEN PRESS ITS NEW KEY OR BUTTON";
    public const string cancelledLine = "CANCELLED";
    public const string unchangedLine = "NO CHANGE";
    public const string refusedLine = "ESC ALWAYS GOES BACK";
    public const string defaultsLine = "DEFAULTS PUT BACK";

    /// <summary>One key or pad button of an action, shown and chosen as a cell.</summary>
    public sealed record Cell(GameActions.ACTION action, bool pad, int slot, int row, int column, UIButton button, UIText text);

    /// <summary>The page's frame, shown in the settings frame's place.</summary>
    public SceneObject? page;

    /// <summary>The settings frame, hidden while the page is shown.</summary>
    public SceneObject? settingsFrame;

    public UIText? prompt;

    public UIButton? defaultsButton;

    public UIButton? doneButton;

    /// <summary>Marks the focused cell or button.</summary>
    public RectTransform? focusMarker;

    /// <summary>The text of a cell that can be chosen, and of Escape's, which cannot.</summary>
    public Color cellInk = Color.White;

    public Color lockedInk = new(0.7f, 0.62f, 0.55f);

    /// <summary>Closes the whole settings panel (the settings action from this page).</summary>
    public Action closePanel = () => { };

    /// <summary>The cells, then the page's two buttons on the last row, in reading order.</summary>
    public readonly List<Cell> cells = [];

    private readonly List<(UIButton button, int row, int column)> focusables = [];
    private int focus;
    private Cell? choosing;
    private int shownVersion = -1;

    public bool isOpen => page?.ActiveInHierarchy == true;

    /// <summary>The cell waiting for its key or button, if any.</summary>
    public Cell? waitingCell => choosing;

    private ControlBindings bindings => Scene.Slots.GetOrAdd<ControlBindings>();

    // Before the mute and the settings panel, so a key pressed for a cell does nothing else.
    public override int ExecutionOrder => -970;

    public void open()
    {
        if (page == null)
        {
            return;
        }

        settingsFrame?.SetActive(false);
        page.SetActive(true);
        choosing = null;
        focus = 0;
        say(idleLine);
        refresh(force: true);
        placeFocus();
    }

    public void close()
    {
        choosing = null;
        page?.SetActive(false);
        settingsFrame?.SetActive(true);
    }

    /// <summary>Waits for the cell's new key or button; Escape's own cell is refused.</summary>
    public void choose(Cell cell)
    {
        focus = focusables.FindIndex(f => f.button == cell.button);
        placeFocus();
        if (!cell.pad && bindings.isLocked(cell.action, cell.slot))
        {
            choosing = null;
            say(refusedLine);
            return;
        }

        choosing = cell;
        refresh(force: true);
        var cancel = $"ESC OR {ControlLabels.padButton("b", family)} CANCELS";
        say(cell.pad ? "PRESS A PAD BUTTON. " + cancel : "PRESS A KEY. " + cancel);
    }

    public void restoreDefaults()
    {
        choosing = null;
        bindings.restoreDefaults();
        bindings.save(Scene);
        say(defaultsLine);
        refresh(force: true);
    }

    protected override void OnCreate()
    {
        foreach (var cell in cells)
        {
            cell.button.OnClick.Subscribe(() => choose(cell));
            focusables.Add((cell.button, cell.row, cell.column));
        }

        var last = cells.Count == 0 ? 0 : cells[^1].row + 1;
        if (defaultsButton != null)
        {
            defaultsButton.OnClick.Subscribe(restoreDefaults);
            focusables.Add((defaultsButton, last, 0));
        }

        if (doneButton != null)
        {
            // Under the pad buttons' column.
            doneButton.OnClick.Subscribe(close);
            focusables.Add((doneButton, last, 2));
        }
    }

    protected override void OnUpdate()
    {
        if (!isOpen)
        {
            return;
        }

        var input = Scene.Input;
        if (choosing != null)
        {
            take(input, choosing);
        }
        else if (GameActions.wentDown(input, GameActions.ACTION.SETTINGS))
        {
            close();
            closePanel();
        }
        else if (GameActions.wentDown(input, GameActions.ACTION.BACK))
        {
            close();
        }
        else
        {
            steer(input);
        }

        refresh(force: false);
        // Nothing under the page hears a key while it is open.
        input.ConsumeAllPresses();
    }

    /// <summary>The first key or pad button pressed for the waiting cell, or its cancel.</summary>
    private void take(InputState input, Cell cell)
    {
        if (input.KeyWentDown(ControlBindings.reservedKey) || input.PadButtonWentDown("b"))
        {
            choosing = null;
            say(cancelledLine);
            refresh(force: true);
            return;
        }

        var names = cell.pad ? InputPadButtons.All : InputKeyNames.All;
        foreach (var name in names)
        {
            if (cell.pad ? input.PadButtonWentDown(name) : input.KeyWentDown(name))
            {
                bind(cell, name);
                return;
            }
        }
    }

    private void bind(Cell cell, string name)
    {
        choosing = null;
        var outcome = cell.pad
            ? bindings.bindPadButton(cell.action, cell.slot, name, out var other)
            : bindings.bindKey(cell.action, cell.slot, name, out other);
        if (outcome is ControlBindings.OUTCOME.BOUND or ControlBindings.OUTCOME.SWAPPED)
        {
            bindings.save(Scene);
        }

        var shown = cell.pad ? ControlLabels.padButton(name, family) : ControlLabels.key(name, Scene.Input.Labels, cell.text.LoadFont());
        var otherLabel = GameActions.table[(int)other].label;
        say(outcome switch
        {
            ControlBindings.OUTCOME.SWAPPED when fits($"{shown} SWAPPED WITH {otherLabel}") is { } whole => whole,
            ControlBindings.OUTCOME.SWAPPED => "SWAPPED WITH " + otherLabel,
            ControlBindings.OUTCOME.BOUND => $"{shown} SET",
            ControlBindings.OUTCOME.UNCHANGED => unchangedLine,
            _ => refusedLine,
        });
        refresh(force: true);
    }

    private ControlLabels.PAD_FAMILY family => ControlLabels.familyOf(Scene.Input.Labels?.PadName);

    /// <summary>Writes every cell's key or button when the bindings changed (or at once when asked).</summary>
    private void refresh(bool force)
    {
        var version = bindings.version;
        if (!force && version == shownVersion)
        {
            return;
        }

        shownVersion = version;
        var inForce = bindings.table;
        var labels = Scene.Input.Labels;
        foreach (var cell in cells)
        {
            var binding = inForce[(int)cell.action];
            cell.text.Color = !cell.pad && bindings.isLocked(cell.action, cell.slot) ? lockedInk : cellInk;
            cell.text.Text = cell == choosing ? "..."
                : cell.pad ? ControlLabels.padButton(binding.padButtons[cell.slot], family)
                : ControlLabels.key(binding.keys[cell.slot], labels, cell.text.LoadFont());
        }
    }

    /// <summary>The line when it fits the prompt's width, else null.</summary>
    private string? fits(string line) =>
        prompt == null || prompt.LoadFont().Measure(line) <= prompt.RectTransform.SizeDelta.X ? line : null;

    private void say(string line)
    {
        if (prompt != null)
        {
            prompt.Text = line;
        }
    }
}
