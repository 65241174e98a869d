/*
 * Builds one canvas holding three labels, which share a helper's placement and default text and
 * differ by row number and style callback.
 */
using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.FrameBench;

/// <summary>Texts that never change, in both fonts and every style, so drawing them is measured.</summary>
internal static class StillTexts
{
    public static void Add(Scene scene)
    {
        var canvas = scene.CreateObject("BenchCanvas");
        canvas.AddComponent<Canvas>();
        Label(scene, canvas, 0, t => t.Outline = true);
        Label(scene, canvas, 1, t =>
        {
            t.Font = UIFont.Title;
            t.Shadow = true;
            t.Wrap = true;
        });
        Label(scene, canvas, 2, t => t.Text = "MISSING: \u00e9");
    }

    private static void Label(Scene scene, SceneObject canvas, int row, Action<UIText> style)
    {
        var label = scene.CreateObject($"BenchText{row}", canvas.Transform);
        // Rows step by 30 against a height of 28, so they stay 2 apart: row 0 sits at -10, row 2
        // at -70.
        label.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -10 - 30 * row), new Vector2(200, 28), new Vector2(0.5f, 1)));
        label.AddComponent<UIText>(t =>
        {
            t.Text = "PRESS WHEN BOBBER IS UNDER WATER, 12 X 3!";
            // Runs after the default text is set, so a style can replace it, as row 2 does.
            style(t);
        });
    }
}
