using Tidewater.Engine.Input;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Core;

/// <summary>
/// Keyboard and d-pad focus over cells laid out in rows. It appears on the first steering press, where it
/// last was (or at once, where a screen opens for a keys or pad player), and goes away when the
/// mouse or a finger is used, so pointer players never see it.
/// </summary>
public sealed class CellFocus
{
    public enum EDGE
    {
        NONE,
        LEFT,
        RIGHT,
    }

    public int index;
    public bool isShown;

    /// <summary>Confirm (a key or the pad), while the focus is shown.</summary>
    public static bool pressed(InputState input) => GameActions.wentDown(input, GameActions.ACTION.CONFIRM);

    /// <summary>Moves by this frame's steering presses; answers the side when a move would leave the block sideways.</summary>
    public EDGE move(InputState input, int columns, int count)
    {
        var dx = (GameActions.wentDown(input, GameActions.ACTION.STEER_RIGHT) ? 1 : 0) - (GameActions.wentDown(input, GameActions.ACTION.STEER_LEFT) ? 1 : 0);
        var dy = (GameActions.wentDown(input, GameActions.ACTION.STEER_DOWN) ? 1 : 0) - (GameActions.wentDown(input, GameActions.ACTION.STEER_UP) ? 1 : 0);
        if ((dx == 0 && dy == 0) || count <= 0 || columns <= 0)
        {
            return EDGE.NONE;
        }

        index = Math.Clamp(index, 0, count - 1);
        if (!isShown)
        {
            isShown = true;
            return EDGE.NONE;
        }

        var column = index % columns;
        if (dx < 0 && column == 0)
        {
            return EDGE.LEFT;
        }

        if (dx > 0 && (column == columns - 1 || index + 1 >= count))
        {
            return EDGE.RIGHT;
        }

        var next = index + dx + dy * columns;
        if (next >= 0 && next < count)
        {
            index = next;
        }

        return EDGE.NONE;
    }

    /// <summary>Shows the focus on that cell at once, as for a keys or pad player opening a screen.</summary>
    public void showAt(int cell)
    {
        index = cell;
        isShown = true;
    }

    /// <summary>Any press of the pointer hides the focus.</summary>
    public void notePointer(Touch? touch)
    {
        if (touch is { Phase: TouchPhase.Began })
        {
            isShown = false;
        }
    }

    /// <summary>
    /// Shows <paramref name="visual"/> centred on <paramref name="target"/>, or hides it. The visual's
    /// parent must have its pivot at its centre, and the visual its anchors there.
    /// </summary>
    public void place(RectTransform? visual, RectTransform? target, bool show)
    {
        if (visual == null)
        {
            return;
        }

        show &= isShown && target != null;
        if (visual.SceneObject.ActiveSelf != show)
        {
            visual.SceneObject.SetActive(show);
        }

        if (show && visual.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } parent)
        {
            visual.AnchoredPosition = parent.ScreenPointToLocalPoint(target!.ScreenRect.Center);
        }
    }
}
