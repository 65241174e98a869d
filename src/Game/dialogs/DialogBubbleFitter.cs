using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.Text;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Dialogs;

/// <summary>
/// Sizes the bubble on its object to its text: the measured lines plus padding, and room for the
/// arrow below. A text that would leave one word alone on its last line is wrapped narrower, with
/// as many lines, when that gives the word company.
/// </summary>
public sealed class DialogBubbleFitter : Component
{
    public UIText? text;
    public float maxTextWidth = 160;
    public Vector2 padding = new(7, 6);
    public float arrowHeight = 8;
    public float minWidth = 40;

    private readonly TextLayout layout = new();

    public void fit()
    {
        if (text == null || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var size = text.Measure(wrapWidth(text));
        rect.SizeDelta = new Vector2(
            MathF.Max(minWidth, MathF.Ceiling(size.X) + 2 * padding.X),
            MathF.Ceiling(size.Y) + 2 * padding.Y + arrowHeight);
    }

    /// <summary>The widest wrap, in canvas units, that keeps the line count and leaves no lone last word.</summary>
    private float wrapWidth(UIText words)
    {
        var font = words.LoadFont();
        var scale = words.Scale;
        layout.Update(font, words.Text, maxTextWidth / scale);
        var lines = layout.LineCount;
        if (lines < 2 || !endsWithLoneWord())
        {
            return maxTextWidth;
        }

        for (var width = layout.Width - 1; width > 0; width--)
        {
            layout.Update(font, words.Text, width);
            if (layout.LineCount > lines)
            {
                break;
            }

            if (!endsWithLoneWord())
            {
                return layout.Width * scale;
            }
        }

        return maxTextWidth;
    }

    private bool endsWithLoneWord() => !layout.Line(layout.LineCount - 1).Trim().Contains(' ');
}
