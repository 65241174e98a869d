/*
 * Moves one index, focus, through focusables, the list OnCreate fills with the cells and then the
 * buttons. OnUpdate calls steer only while the page is open and no cell waits for a key. Up and
 * down pick a row and let nearestIn find the entry there, left and right go through sideways, and
 * placeFocus then moves the marker to match.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Settings;

/// <summary>The page's focus: the steering actions move it over the cells and the two buttons below them, confirm presses it.</summary>
public sealed partial class ControlsPageController
{
    private void steer(InputState input)
    {
        if (focusables.Count == 0)
        {
            return;
        }

        var (_, row, column) = focusables[focus];
        // Holds only while the last entry has the highest row, as the buttons added after the
        // cells do.
        var rows = focusables[^1].row + 1;
        if (GameActions.wentDown(input, GameActions.ACTION.STEER_UP))
        {
            // Adding rows - 1 wraps without going negative: with 8 rows, row 0 goes to 7.
            focus = nearestIn((row + rows - 1) % rows, column);
        }
        else if (GameActions.wentDown(input, GameActions.ACTION.STEER_DOWN))
        {
            focus = nearestIn((row + 1) % rows, column);
        }
        else if (GameActions.wentDown(input, GameActions.ACTION.STEER_LEFT))
        {
            focus = sideways(-1);
        }
        else if (GameActions.wentDown(input, GameActions.ACTION.STEER_RIGHT))
        {
            focus = sideways(1);
        }
        else if (GameActions.wentDown(input, GameActions.ACTION.CONFIRM))
        {
            focusables[focus].button.OnClick.Invoke();
            // A cell's click runs choose, which places the marker itself.
            return;
        }

        placeFocus();
    }

    private int nearestIn(int row, int column)
    {
        var best = focus;
        var distance = int.MaxValue;
        for (var i = 0; i < focusables.Count; i++)
        {
            // Strictly less, so a tie keeps the earlier entry: from column 1, buttons at 0 and 2
            // give the one at 0.
            if (focusables[i].row == row && Math.Abs(focusables[i].column - column) < distance)
            {
                best = i;
                distance = Math.Abs(focusables[i].column - column);
            }
        }

        return best;
    }

    private int sideways(int step)
    {
        var next = focus + step;
        // Stops at the row's ends instead of wrapping; needs a row's entries side by side in the
        // list.
        return next >= 0 && next < focusables.Count && focusables[next].row == focusables[focus].row ? next : focus;
    }

    private void placeFocus()
    {
        if (focusMarker == null || focusables.Count == 0 || !isOpen)
        {
            return;
        }

        var rect = focusables[Math.Clamp(focus, 0, focusables.Count - 1)].button.RectTransform.ScreenRect;
        if (focusMarker.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.ScreenRect is { } frame)
        {
            // Hung left of the cell, level with its middle.
            focusMarker.AnchoredPosition = new Vector2(rect.X - frame.X - 1, MathF.Round(rect.Center.Y - frame.Max.Y));
        }
    }
}
