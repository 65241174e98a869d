/*
 * Lays out the page for changing controls and wires its parts into a ControlsPageController. Build
 * walks down the frame with a running offset, top, through the title, one row per action, the
 * prompt and the two buttons; the frame's height is summed beforehand from the same constants, so
 * the two must change together. The controller sits on the canvas while all it shows sits in the
 * frame, so hiding the frame leaves the controller active.
 */
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Settings;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The settings panel's controls page, in the settings frame's place: a line per action of the
/// table with a cell for each of its keys and its pad button below it, the line that says what
/// happened, and "DEFAULTS" and "DONE".
/// </summary>
public static class ControlsPageSetup
{
    /// <summary>
    /// Three cells and two gaps from CellsLeft end at 26 + 180 + 8 = 214, which leaves 18 free on
    /// the right.
    /// </summary>
    public const int PanelWidth = 232;

    private const int Padding = 10;
    private const int TitleGap = 5;
    /// <summary>
    /// A row's label fills 0 to 5 and its cells 7 to 18, so a pitch of 19 leaves one unit before
    /// the next label.
    /// </summary>
    private const int RowPitch = 19;
    private const int CellTop = 7;
    private const int CellHeight = 11;
    private const int CellsLeft = Padding + 16;
    private const int CellWidth = 60;
    private const int CellGap = 4;
    private const int ButtonHeight = 16;

    // Two key cells, then the pad button's.
    private const int PadColumn = 2;
    private const int TitleHeight = 7;
    private const int LineHeight = 5;
    /// <summary>
    /// Centres the label: 3 above, 5 of text and 3 below make the cell's 11.
    /// </summary>
    private const int CellLabelDrop = 3;
    private const int PromptDrop = 2;
    private const int PromptHeight = 14;
    private static readonly Vector2 FocusSize = new(5, 5);
    private static readonly Vector4 PanelBorder = new(8, 8, 8, 16);
    private static readonly Vector4 CellBorder = new(4, 4, 4, 4);

    public static ControlsPageController Build(Scene scene, SceneObject canvas, SceneObject panel, SceneObject settingsFrame, SettingsPanelController settings)
    {
        var table = GameActions.table;
        // Even, so the centred frame stays on whole pixels.
        var height = 2 * Padding + TitleHeight + TitleGap + table.Length * RowPitch + PromptHeight + ButtonHeight;
        // The sum is 62 + 19 per action: 8 actions give 214, which stays, while 7 give 195, which
        // becomes 196.
        height += height % 2;
        var frame = scene.CreateObject("ControlsFrame", panel.Transform);
        frame.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, height)));
        // The frame takes hits, so a tap between cells does not close the panel.
        frame.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Inventory/panel").WithBorder(PanelBorder));
        frame.AddComponent<UIButton>();
        PanelText.add(scene, frame, "Title", "CONTROLS", UIFont.Title, TextAlignment.Center, new Vector2(0, -Padding), PanelWidth, TitleHeight, PanelText.Ink);

        var page = canvas.AddComponent<ControlsPageController>();
        // Counts downward from the frame's top edge, hence the minus sign wherever it becomes a
        // position. The first row starts at 22, the next at 41.
        var top = Padding + TitleHeight + TitleGap;
        for (var row = 0; row < table.Length; row++)
        {
            var binding = table[row];
            PanelText.add(scene, frame, $"Control {row}", binding.label, UIFont.Small, TextAlignment.Left, new Vector2(Padding, -top), PanelWidth - 2 * Padding, LineHeight, PanelText.Label);
            // The slot doubles as the column, so a row has room for two keys; a third would land
            // on the pad button's column.
            for (var slot = 0; slot < binding.keys.Length; slot++)
            {
                page.cells.Add(cell(scene, frame, binding.action, pad: false, slot, row, column: slot, top));
            }

            // Each pad button goes to the same column, so a second one in a binding would cover
            // the first.
            for (var slot = 0; slot < binding.padButtons.Length; slot++)
            {
                page.cells.Add(cell(scene, frame, binding.action, pad: true, slot, row, column: PadColumn, top));
            }

            top += RowPitch;
        }

        page.prompt = PanelText.add(scene, frame, "ControlsPrompt", ControlsPageController.idleLine, UIFont.Small, TextAlignment.Center, new Vector2(0, -top - PromptDrop), PanelWidth - 2 * Padding, LineHeight, PanelText.Ink);
        top += PromptHeight;
        page.defaultsButton = SettingsSetup.TextButton(scene, frame, "DEFAULTS", new Vector2(CellsLeft, -top), CellWidth * 3 / 2, "Sprites/UI/Settings/button_red");
        // Comes to 26 + 180 + 8 - 60 = 154, the left edge of the pad column, so the button lines
        // up with the cells above it.
        page.doneButton = SettingsSetup.TextButton(scene, frame, "DONE", new Vector2(CellsLeft + 3 * CellWidth + 2 * CellGap - CellWidth, -top), CellWidth, "Sprites/UI/Settings/button_teal");

        var marker = scene.CreateObject("ControlsFocus", frame.Transform);
        // The pivot is the middle of the right edge, so a marker placed at a cell's left edge
        // stands beside the cell, not over it.
        page.focusMarker = marker.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), Vector2.Zero, FocusSize, new Vector2(1, 0.5f)));
        marker.AddComponent<UIText>(t =>
        {
            t.Text = ">";
            t.Font = UIFont.Small;
            t.Color = PanelText.Ink;
        });

        page.page = frame;
        page.settingsFrame = settingsFrame;
        page.closePanel = settings.close;
        // The page starts hidden, with the cells and buttons already in the controller's hands.
        frame.SetActive(false);
        return page;
    }

    /// <summary>
    /// Builds one cell and returns it with its action, slot and grid place, so the controller can
    /// tell which binding a cell stands for. The label starts empty.
    /// </summary>
    private static ControlsPageController.Cell cell(Scene scene, SceneObject frame, GameActions.ACTION action, bool pad, int slot, int row, int column, int top)
    {
        // Columns 0, 1 and 2 start at 26, 90 and 154.
        var left = CellsLeft + column * (CellWidth + CellGap);
        var name = $"{action} {(pad ? "Pad" : "Key")} {slot}";
        var body = scene.CreateObject(name, frame.Transform);
        body.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), new Vector2(left, -top - CellTop), new Vector2(CellWidth, CellHeight), new Vector2(0, 1)));
        body.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Settings/slider_track").WithBorder(CellBorder));
        var button = body.AddComponent<UIButton>();
        var text = PanelText.add(scene, body, "Label", "", UIFont.Small, TextAlignment.Center, new Vector2(0, -CellLabelDrop), CellWidth, LineHeight, Color.White);
        return new ControlsPageController.Cell(action, pad, slot, row, column, button, text);
    }
}
