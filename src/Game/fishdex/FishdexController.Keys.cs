using Tidewater.Engine.UI;
using Tidewater.Game.Core;

namespace Tidewater.Game.Fishdex;

/// <summary>
/// The book without a mouse: the steering actions move over the page's slots and turn the page
/// past its sides, the page actions press the next-page button or the previous page's button,
/// and confirm opens the focused species, and closes its detail view again.
/// </summary>
public sealed partial class FishdexController
{
    private const int slotColumns = 3;

    /// <summary>The focus brackets; a child of the book, anchored at its centre, drawn under the detail view.</summary>
    public RectTransform? focusVisual;

    public readonly CellFocus keyFocus = new();

    protected override void OnUpdate()
    {
        var input = Scene.Input;
        keyFocus.notePointer(GameInput.instance.getFirstTouchPos());
        if (currentPage < 1 || currentPage > pageControllers.Count)
        {
            return;
        }

        var detailShowing = fishDisplayController is { isShowing: true };
        if (detailShowing)
        {
            if (keyFocus.isShown && CellFocus.pressed(input))
            {
                fishDisplayController!.hide();
            }
        }
        else if (!turnPageByAction(input))
        {
            moveFocus(input);
        }

        var slots = pageControllers[currentPage - 1].fishdexItems;
        var target = keyFocus.index < slots.Count ? slots[keyFocus.index].GetComponent<RectTransform>() : null;
        keyFocus.place(focusVisual, target, !detailShowing);
    }

    /// <summary>Presses a page button for this frame's page action; true when one went down.</summary>
    private bool turnPageByAction(Engine.Input.InputState input)
    {
        if (GameActions.wentDown(input, GameActions.ACTION.PAGE_NEXT))
        {
            nextPageBtn?.OnClick.Invoke();
            return true;
        }

        if (GameActions.wentDown(input, GameActions.ACTION.PAGE_PREVIOUS))
        {
            var previous = currentPage switch
            {
                2 => firstPageBtn,
                3 => secondPageBtn,
                _ => null,
            };
            previous?.OnClick.Invoke();
            return true;
        }

        return false;
    }

    private void moveFocus(Engine.Input.InputState input)
    {
        var slots = pageControllers[currentPage - 1].fishdexItems;
        switch (keyFocus.move(input, slotColumns, slots.Count))
        {
            case CellFocus.EDGE.LEFT when currentPage > 1:
                turnPage(currentPage - 1);
                keyFocus.index += slotColumns - 1;
                break;
            case CellFocus.EDGE.RIGHT when currentPage < pageControllers.Count:
                turnPage(currentPage + 1);
                keyFocus.index -= keyFocus.index % slotColumns;
                break;
            case CellFocus.EDGE.NONE when keyFocus.isShown && CellFocus.pressed(input) && keyFocus.index < slots.Count:
                slots[keyFocus.index].showFish();
                break;
        }
    }
}
