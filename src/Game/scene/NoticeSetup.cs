/*
 * Builds the save notice's canvas with one outlined line of text and returns the SaveNotice that
 * holds that text. The line hangs from the top centre, and Top is a distance downward, so it is
 * negated when placed.
 */
using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Help;

namespace Tidewater.Game.SceneSetup;

/// <summary>The save notice: one line under the HUD's top row, over every screen but the keys panel.</summary>
public static class NoticeSetup
{
    private const int Top = 56;
    private const int Width = 216;

    public static SaveNotice Build(Scene scene)
    {
        var canvas = scene.CreateObject("NoticeCanvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasLayers.SaveNotice });
        var line = scene.CreateObject("SaveNoticeText", canvas.Transform);
        line.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -Top), new Vector2(Width, 9)));
        var text = line.AddComponent<UIText>(t =>
        {
            t.Font = UIFont.Title;
            t.Outline = true;
        });
        // The line starts hidden. SaveNotice sits on the canvas instead, so it stays active.
        line.SetActive(false);
        return canvas.AddComponent<SaveNotice>(n => n.text = text);
    }
}
