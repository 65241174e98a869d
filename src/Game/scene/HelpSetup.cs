/*
 * Puts a hint strip and a hidden panel of key rows on one canvas, then hands the finished pieces
 * to the KeysPanelController on that canvas. The panel's height is worked out from the rows of
 * KeysPanelRows.forKeyboard, so a longer or shorter table needs no change here. Build only creates
 * and wires the objects; what happens to them in play is up to the two components, which get their
 * references here.
 */
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Help;

namespace Tidewater.Game.SceneSetup;

/// <summary>The keys panel over every other screen, and the first-launch hint that points to it.</summary>
public static class HelpSetup
{
    /// <summary>
    /// The hint strip takes this width too, so a change resizes both.
    /// </summary>
    public const int PanelWidth = 232;
    private const int Padding = 12;
    private const int TitleHeight = 7;
    private const int TitleGap = 8;
    private const int RowHeight = 10;
    private const int LineHeight = 5;
    /// <summary>
    /// Left edge of the keys' column and right limit of the action names: the names get 140 - 12 =
    /// 128 px, the keys 232 - 12 - 140 = 80 px.
    /// </summary>
    private const int KeysColumn = 140;
    private const int HintTop = 44;
    private const int HintHeight = 13;

    public static KeysPanelController Build(Scene scene)
    {
        var canvas = scene.CreateObject("KeysCanvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasLayers.Keys });
        var hint = buildHint(scene, canvas);

        var panel = scene.CreateObject("KeysPanel", canvas.Transform);
        panel.AddComponent<RectTransform>(r => r.Stretch());
        // The dimmed backdrop covers the whole screen: it takes every touch while the panel is open.
        panel.AddComponent<UIImage>(i => i.Color = new Color(0.05f, 0.06f, 0.12f, 0.55f));
        var backdrop = panel.AddComponent<UIButton>();

        var rows = KeysPanelRows.forKeyboard;
        var firstRow = Padding + TitleHeight + TitleGap;
        // The last row adds its line but not the gap below it, so the padding is equal at top and
        // bottom. Eight rows would give 27 + 7 * 10 + 5 + 12 = 114 px.
        var height = firstRow + (rows.Length - 1) * RowHeight + LineHeight + Padding;
        var frame = scene.CreateObject("KeysFrame", panel.Transform);
        frame.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, height)));
        frame.AddComponent<UIImage>(i =>
        {
            i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Inventory/panel").WithBorder(new Vector4(8, 8, 8, 16));
            // The frame takes no touches itself, which leaves a tap on it to the backdrop button
            // behind, just like a tap beside it.
            i.RaycastTarget = false;
        });

        PanelText.add(scene, frame, "Title", "KEYS", UIFont.Title, TextAlignment.Center, new Vector2(0, -Padding), PanelWidth, TitleHeight, PanelText.Ink);
        var keyTexts = new UIText[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Offsets count down from the frame's top edge, hence the minus: row 2 sits at -(27 +
            // 2 * 10) = -47.
            var top = -(firstRow + i * RowHeight);
            var (action, keys) = rows[i];
            PanelText.add(scene, frame, $"Action {i}", action, UIFont.Small, TextAlignment.Left, new Vector2(Padding, top), KeysColumn - Padding, LineHeight, PanelText.Label);
            // Entry i belongs to rows[i]; the controller gets the texts in this order, so keep the
            // two in step.
            keyTexts[i] = PanelText.add(scene, frame, $"Keys {i}", keys, UIFont.Small, TextAlignment.Right, new Vector2(KeysColumn, top), PanelWidth - Padding - KeysColumn, LineHeight, PanelText.Ink);
        }

        panel.SetActive(false);
        // The controller sits on the canvas and not on the panel, so the object that carries it
        // stays active while the panel is hidden.
        return canvas.AddComponent<KeysPanelController>(c =>
        {
            c.panel = panel;
            c.backdrop = backdrop;
            c.hint = hint;
            c.keyTexts = keyTexts;
        });
    }

    /// <summary>Under the HUD's top row, centred, clear of the thumbs' controls.</summary>
    private static KeysHint buildHint(Scene scene, SceneObject canvas)
    {
        // A dark strip behind the line, so it reads over sand and water alike.
        var line = scene.CreateObject("KeysHint", canvas.Transform);
        // The strip starts 44 px below the screen's top, 8 px under the inventory button, which
        // ends at 4 + 32 = 36.
        line.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -HintTop), new Vector2(PanelWidth, HintHeight)));
        var backing = line.AddComponent<UIImage>(i =>
        {
            i.Color = TipsSetup.Backing;
            i.RaycastTarget = false;
        });
        var words = scene.CreateObject("Text", line.Transform);
        words.AddComponent<RectTransform>(r => r.Stretch());
        var text = words.AddComponent<UIText>(t =>
        {
            t.Font = UIFont.Title;
            t.Outline = true;
        });
        return line.AddComponent<KeysHint>(h =>
        {
            h.text = text;
            h.backing = backing;
        });
    }
}
