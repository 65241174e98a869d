using Tidewater.Engine.Events;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;

namespace Tidewater.Game.Shop;

/// <summary>
/// A fixed grid of cells showing a manager's item list, shared by the shop and the inventory.
/// Each cell's parts are made once from templates and shown or hidden on every redraw; taps are read from the raw first
/// touch, so the grid never hides a touch from anyone else.
/// </summary>
public sealed partial class ShopItemGrid : Component
{
    public enum GRID_TYPE
    {
        SHOP = 0,
        INVENTORY = 1,
    }

    public const string itemSpriteName = "item_sprite";
    public const string itemConfirmName = "item_confirm_base";
    public const string shakeTrigger = "shake";
    public const string missingTemplatesError = "Tried to populate grid without prefab references.";

    public ObjectTemplate? itemSpritePrefab;
    public ObjectTemplate? itemTextPrefab;
    public ObjectTemplate? itemPricePrefab;
    public ObjectTemplate? itemOwnedPrefab;
    public ObjectTemplate? itemActivatePrefab;
    public ObjectTemplate? itemConfirmPrefab;
    public ObjectTemplate? itemCountPrefab;
    public GRID_TYPE type = GRID_TYPE.SHOP;
    public SceneObject? gridCellBackgroundsContainer;
    public SceneObject? gridCellSelectedVisualsContainer;
    /// <summary>
    /// The grid reacts to touch and keys only in these states; while the array is empty it reacts
    /// to neither.
    /// </summary>
    public GameStateManager.STATE[] touchActiveStates = [];

    public List<Item> gridItems = [];
    public readonly List<RectTransform> gridCellContainers = [];
    public readonly List<RectTransform> gridCellBackgrounds = [];
    public readonly List<RectTransform> gridCellSelectedVisuals = [];

    /// <summary>
    /// Holds -1 both when no press is under way and when the press began outside the cells.
    /// </summary>
    public int beganPressOnIndex = -1;

    /// <summary>A cell's face and its pressed look, shown on the cell a press began on until it ends.</summary>
    public Sprite? cellSprite;
    public Sprite? cellPressedSprite;

    /// <summary>Cells per row, for moving the keyboard focus.</summary>
    public int focusColumns = 3;

    /// <summary>The focus brackets; a child of the grid's parent, anchored at its centre.</summary>
    public RectTransform? focusVisual;

    public readonly CellFocus keyFocus = new();

    private readonly List<Item> selection = [];
    private bool _isSelecting;
    private bool wasActive;

    public GameEvent<Item> onCellPressedEvent { get; } = new(room: 2);

    public GameEvent<Item> onTravelButtonPressedEvent { get; } = new(room: 2);

    public GameEvent onItemSelectionChangedEvent { get; } = new(room: 2);

    public bool isSelecting() => _isSelecting;

    public void beginSelection()
    {
        clearSelection();
        _isSelecting = true;
        // The redraw follows the flag because setCell reads it to grey out what is not fish.
        populateGrid();
    }

    /// <summary>
    /// Drops the marks as well, so getSelection has to be read before this call; afterwards it
    /// returns an empty list.
    /// </summary>
    public void endSelection()
    {
        clearSelection();
        _isSelecting = false;
    }

    /// <summary>
    /// Hides the marks without raising onItemSelectionChangedEvent, unlike select.
    /// </summary>
    public void clearSelection()
    {
        foreach (var mark in gridCellSelectedVisuals)
        {
            mark.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows (or with <paramref name="toggle"/> flips) the mark of the item's first cell; always announces.</summary>
    public void select(Item item, bool toggle)
    {
        var index = indexOf(item);
        if (index >= 0 && index < gridCellSelectedVisuals.Count)
        {
            var mark = gridCellSelectedVisuals[index].SceneObject;
            mark.SetActive(!toggle || !mark.ActiveSelf);
        }

        onItemSelectionChangedEvent.Invoke();
    }

    /// <summary>The marked items, in the grid's own list, filled afresh at each call.</summary>
    public IReadOnlyList<Item> getSelection()
    {
        selection.Clear();
        for (var i = 0; i < gridCellSelectedVisuals.Count; i++)
        {
            if (gridCellSelectedVisuals[i].SceneObject.ActiveInHierarchy && i < gridItems.Count)
            {
                selection.Add(gridItems[i]);
            }
        }

        return selection;
    }

    public void powerUpItemChanged(Item item)
    {
        Scene.Log.Write($"Update item {item.type}");
        updateItem(item);
    }

    protected override void OnEnable() => populateGrid();

    private int indexOf(Item item)
    {
        for (var i = 0; i < gridItems.Count; i++)
        {
            if (ReferenceEquals(gridItems[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    // The cells' parts are made with the scene, so the first look at the grid makes nothing.
    protected override void OnCreate()
    {
        getGridCellContainerReferences();
        getGridCellBackgroundsReferences();
        getGridCellSelectedVisualsReferences();
        buildCells();
        selection.Capacity = gridCellSelectedVisuals.Count;
    }

    protected override void OnStart()
    {
        populateGrid();
        clearSelection();
    }

    protected override void OnDisable()
    {
        clearSelection();
        _isSelecting = false;
        wasActive = false;
    }

    protected override void OnUpdate()
    {
        var active = Array.IndexOf(touchActiveStates, GameStateManager.instance.currentState) >= 0;
        var opening = active && !wasActive;
        wasActive = active;
        if (opening && (Scene.Input.KeysUsedLast || Scene.Input.PadUsedLast))
        {
            // Keys and pad players find the focus ready, where the first confirm does something.
            keyFocus.showAt(firstCellThatActs());
        }
        else if (active)
        {
            var touch = GameInput.instance.getFirstTouchPos();
            keyFocus.notePointer(touch);
            if (touch is { } present)
            {
                handleTouch(present);
            }
            else
            {
                handleKeys();
            }
        }

        keyFocus.place(focusVisual, keyFocus.index < gridCellContainers.Count ? gridCellContainers[keyFocus.index] : null, active);
    }

    /// <summary>
    /// A tap is a press that begins and ends on the same cell: down on 2 and up on 2 taps, down on
    /// 2 and up on 3 or outside only releases. Where cells overlap, the first in order wins.
    /// </summary>
    private void handleTouch(Touch touch)
    {
        var index = -1;
        for (var i = 0; i < gridCellContainers.Count; i++)
        {
            if (gridCellContainers[i].ContainsScreenPoint(touch.Position))
            {
                index = i;
                break;
            }
        }

        if (touch.Phase == TouchPhase.Began)
        {
            beganPressOnIndex = index;
            showPressed(index, true);
        }

        // This has to come before the reset below, which would leave no start cell to compare
        // with. A cell without an item shows the pressed face but is not tapped.
        if (index >= 0 && touch.Phase == TouchPhase.Ended && index == beganPressOnIndex && index < gridItems.Count)
        {
            touchedOn(index);
        }

        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // Restores the cell the press began on, not the one under the finger, so sliding off
            // does not leave a cell looking pressed.
            showPressed(beganPressOnIndex, false);
            beganPressOnIndex = -1;
        }
    }

    /// <summary>
    /// The face is an image on the container itself, not on a child, so it survives a redraw. An
    /// index of -1, a container without an image or an unset sprite changes nothing.
    /// </summary>
    private void showPressed(int index, bool pressed)
    {
        if (index >= 0 && index < gridCellContainers.Count && gridCellContainers[index].GetComponent<UIImage>() is { } face
            && (pressed ? cellPressedSprite : cellSprite) is { } sprite)
        {
            face.Sprite = sprite;
        }
    }

    /// <summary>Arrows move the focus over the cells; Enter taps the focused cell like a finger would.</summary>
    private void handleKeys()
    {
        keyFocus.move(Scene.Input, focusColumns, gridCellContainers.Count);
        // The focus moves over cells rather than items, so it can rest on an empty one, where
        // Enter does nothing.
        if (keyFocus.isShown && CellFocus.pressed(Scene.Input) && keyFocus.index < gridItems.Count)
        {
            touchedOn(keyFocus.index);
        }
    }

    /// <summary>The first cell whose tap does something: a fish while selling, the book in the bag, a good to buy or travel to.</summary>
    private int firstCellThatActs()
    {
        for (var i = 0; i < gridItems.Count && i < gridCellContainers.Count; i++)
        {
            if (acts(gridItems[i]))
            {
                return i;
            }
        }

        return 0;
    }

    private bool acts(Item item) => type switch
    {
        GRID_TYPE.INVENTORY when _isSelecting => item.type == Item.TYPE.FISH,
        GRID_TYPE.INVENTORY => item.type == Item.TYPE.FISHDEX,
        _ => !item.isOwned || item.canOwnMultiple
            || (item.type is Item.TYPE.AREA1 or Item.TYPE.AREA2 or Item.TYPE.AREA3 && MapManager.getMapFromItemType(item.type) != MapManager.instance.currentMap),
    };

    /// <summary>
    /// Both callers have checked that the index is below gridItems.Count. The shake comes before
    /// the selection test, so a tap that marks nothing still moves the picture.
    /// </summary>
    private void touchedOn(int index)
    {
        var item = gridItems[index];
        if (findChild(gridCellContainers[index].SceneObject, itemSpriteName) is { } picture
            && picture.GetComponentInChildren<Tidewater.Engine.Animation.Animator>() is { } animator)
        {
            animator.SetTrigger(shakeTrigger);
        }

        // While selecting, the tap ends here, so marking a fish does not also raise
        // onCellPressedEvent.
        if (_isSelecting)
        {
            if (item.type == Item.TYPE.FISH)
            {
                select(item, toggle: true);
            }

            return;
        }

        onCellPressedEvent.Invoke(item);
    }

    private void getGridCellContainerReferences() => getReferencesFrom(SceneObject, gridCellContainers);

    private void getGridCellBackgroundsReferences() => getReferencesFrom(gridCellBackgroundsContainer, gridCellBackgrounds);

    private void getGridCellSelectedVisualsReferences() => getReferencesFrom(gridCellSelectedVisualsContainer, gridCellSelectedVisuals);

    private static void getReferencesFrom(SceneObject? container, List<RectTransform> into)
    {
        into.Clear();
        if (container == null)
        {
            return;
        }

        var children = container.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                into.Add(rect);
            }
        }
    }

    /// <summary>A live child of that name; children waiting for their end-of-frame destruction are already inactive.</summary>
    private static SceneObject? findChild(SceneObject parent, string name)
    {
        // By index: walking the list as an interface would box its enumerator on every tap.
        var children = parent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveSelf && children[i].SceneObject.Name == name)
            {
                return children[i].SceneObject;
            }
        }

        return null;
    }
}
