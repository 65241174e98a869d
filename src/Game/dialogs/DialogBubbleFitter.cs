using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Dialogs;

/// <summary>Sizes the bubble on its object to its text: the measured lines plus padding, and room for the arrow below.</summary>
public sealed class DialogBubbleFitter : Component
{
    public UIText? text;
    public float maxTextWidth = 160;
    public Vector2 padding = new(7, 6);
    public float arrowHeight = 8;
    public float minWidth = 40;

    public void fit()
    {
        if (text == null || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var size = text.Measure(maxTextWidth);
        rect.SizeDelta = new Vector2(
            MathF.Max(minWidth, MathF.Ceiling(size.X) + 2 * padding.X),
            MathF.Ceiling(size.Y) + 2 * padding.Y + arrowHeight);
    }
}
