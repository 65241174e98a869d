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
    public const int PanelWidth = 232;

    private const int padding = 10;
    private const int titleGap = 5;
    private const int rowPitch = 19;
    private const int cellTop = 7;
    private const int cellHeight = 11;
    private const int cellsLeft = padding + 16;
    private const int cellWidth = 60;
    private const int cellGap = 4;
    private const int buttonHeight = 16;

    public static ControlsPageController Build(Scene scene, SceneObject canvas, SceneObject panel, SceneObject settingsFrame, SettingsPanelController settings)
    {
        var table = GameActions.table;
        // Even, so the centred frame stays on whole pixels.
        var height = 2 * padding + 7 + titleGap + table.Length * rowPitch + 14 + buttonHeight;
        height += height % 2;
        var frame = scene.CreateObject("ControlsFrame", panel.Transform);
        frame.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, height)));
        // The frame takes hits, so a tap between cells does not close the panel.
        frame.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Inventory/panel").WithBorder(new Vector4(8, 8, 8, 16)));
        frame.AddComponent<UIButton>();
        PanelText.add(scene, frame, "Title", "CONTROLS", UIFont.Title, TextAlignment.Center, new Vector2(0, -padding), PanelWidth, 7, PanelText.Ink);

        var page = canvas.AddComponent<ControlsPageController>();
        var top = padding + 7 + titleGap;
        for (var row = 0; row < table.Length; row++)
        {
            var binding = table[row];
            PanelText.add(scene, frame, $"Control {row}", binding.label, UIFont.Small, TextAlignment.Left, new Vector2(padding, -top), PanelWidth - 2 * padding, 5, PanelText.Label);
            for (var slot = 0; slot < binding.keys.Length; slot++)
            {
                page.cells.Add(cell(scene, frame, binding.action, pad: false, slot, row, column: slot, top));
            }

            for (var slot = 0; slot < binding.padButtons.Length; slot++)
            {
                page.cells.Add(cell(scene, frame, binding.action, pad: true, slot, row, column: 2, top));
            }

            top += rowPitch;
        }

        page.prompt = PanelText.add(scene, frame, "ControlsPrompt", ControlsPageController.idleLine, UIFont.Small, TextAlignment.Center, new Vector2(0, -top - 2), PanelWidth - 2 * padding, 5, PanelText.Ink);
        top += 14;
        page.defaultsButton = SettingsSetup.textButton(scene, frame, "DEFAULTS", new Vector2(cellsLeft, -top), cellWidth * 3 / 2, "Sprites/UI/Settings/button_red");
        page.doneButton = SettingsSetup.textButton(scene, frame, "DONE", new Vector2(cellsLeft + 3 * cellWidth + 2 * cellGap - cellWidth, -top), cellWidth, "Sprites/UI/Settings/button_teal");

        var marker = scene.CreateObject("ControlsFocus", frame.Transform);
        page.focusMarker = marker.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(5, 5), new Vector2(1, 0.5f)));
        marker.AddComponent<UIText>(t =>
        {
            t.Text = ">";
            t.Font = UIFont.Small;
            t.Color = PanelText.Ink;
        });

        page.page = frame;
        page.settingsFrame = settingsFrame;
        page.closePanel = settings.close;
        frame.SetActive(false);
        return page;
    }

    private static ControlsPageController.Cell cell(Scene scene, SceneObject frame, GameActions.ACTION action, bool pad, int slot, int row, int column, int top)
    {
        var left = cellsLeft + column * (cellWidth + cellGap);
        var name = $"{action} {(pad ? "Pad" : "Key")} {slot}";
        var body = scene.CreateObject(name, frame.Transform);
        body.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), new Vector2(left, -top - cellTop), new Vector2(cellWidth, cellHeight), new Vector2(0, 1)));
        body.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Settings/slider_track").WithBorder(new Vector4(4, 4, 4, 4)));
        var button = body.AddComponent<UIButton>();
        var text = PanelText.add(scene, body, "Label", "", UIFont.Small, TextAlignment.Center, new Vector2(0, -3), cellWidth, 5, Color.White);
        return new ControlsPageController.Cell(action, pad, slot, row, column, button, text);
    }
}
