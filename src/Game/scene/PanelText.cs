using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Game.SceneSetup;

/// <summary>The lines of the paper panels (keys, settings): a title centred at the top, labels and values in their columns.</summary>
internal static class PanelText
{
    public static readonly Color Ink = new(0.14f, 0.11f, 0.17f);
    public static readonly Color Label = new(0.42f, 0.25f, 0.14f);

    /// <summary>A line of text hung from <paramref name="topLeft"/> of its parent (from the top centre when centred).</summary>
    public static UIText add(
        Scene scene, SceneObject parent, string name, string text, UIFont font, TextAlignment alignment, Vector2 topLeft, float width, float height, Color color)
    {
        var line = scene.CreateObject(name, parent.Transform);
        var centred = alignment == TextAlignment.Center;
        line.AddComponent<RectTransform>(r => r.Place(
            centred ? new Vector2(0.5f, 1) : new Vector2(0, 1), topLeft, new Vector2(width, height), centred ? new Vector2(0.5f, 1) : new Vector2(0, 1)));
        return line.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.Font = font;
            t.Alignment = alignment;
            t.Color = color;
        });
    }
}
