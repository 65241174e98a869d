/*
 * Draws a list of items, the bag's or the shop's, into a fixed set of cells whose parts are made
 * once and then only shown, hidden and relabelled. buildCells has to run before a draw shows
 * anything, because setCell skips an index that has no entry in cells. populateGrid empties the
 * whole grid and fills it from the front, while updateItem redraws just the cells of one item.
 * Both go through setCell, which branches on the grid's type. The index is the shared key:
 * gridItems, gridCellContainers, gridCellBackgrounds and cells all use the same one for the same
 * cell.
 */
using System.Globalization;
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;

namespace Tidewater.Game.Shop;

public sealed partial class ShopItemGrid
{
    // The largest count the bag writes without making a text in play.
    private const int countTextsMade = 99;

    // Made with each grid: as a static it was made at the first sale or the first count, whichever
    // came first, in the middle of play.
    private readonly string[] countTexts = makeCountTexts();

    private static Color unsellableTint => new(1, 1, 1, 0.5f);

    // Each cell's parts, made from the templates with the grid; a redraw shows, hides and relabels them.
    private readonly List<CellParts> cells = [];

    /// <summary>
    /// Checked as one, so that buildCells may use each template with "!" once this is true.
    /// </summary>
    private bool hasTemplates => itemSpritePrefab != null && itemTextPrefab != null && itemPricePrefab != null && itemOwnedPrefab != null
        && itemActivatePrefab != null && itemConfirmPrefab != null && itemCountPrefab != null;

    /// <summary>Empties every cell, then draws each item of the manager's own list into its cell.</summary>
    public void populateGrid()
    {
        // Clearing comes first for two reasons: a list shorter than the last one leaves no old
        // items in the cells after its end, and a grid without templates ends up empty with its
        // backgrounds shown.
        clearAllContainers();
        if (!hasTemplates)
        {
            Scene.Log.Write(missingTemplatesError);
            return;
        }

        gridItems = type == GRID_TYPE.INVENTORY ? InventoryManager.instance.getItems() : ShopItemManager.instance.getShopItems();
        for (var i = 0; i < gridItems.Count; i++)
        {
            // The cells were all cleared above, so setCell need not do it again. Items beyond the
            // last cell are dropped there.
            setCell(gridItems[i], i, clear: false);
        }
    }

    /// <summary>Redraws every cell that shows this very item.</summary>
    public void updateItem(Item item)
    {
        // The search goes on after a match, since the list may hold the same item in more than one
        // cell.
        for (var i = 0; i < gridItems.Count && i < gridCellContainers.Count; i++)
        {
            if (ReferenceEquals(gridItems[i], item))
            {
                // Clearing is needed here because drawing mostly turns parts on: without it an
                // open confirmation, or the price of a good just bought, would stay on show.
                setCell(item, i, clear: true);
            }
        }
    }

    /// <summary>Shows the buy confirmation on the item's cell, once; its click hands the item to <paramref name="callback"/> until the cell is redrawn.</summary>
    public void addConfirmationFor(Item item, Action<Item> callback)
    {
        var index = -1;
        for (var i = 0; i < gridItems.Count && index < 0; i++)
        {
            // Keeps -1 until the first match, which ends the loop; a later cell with the same item
            // is not asked about.
            index = ReferenceEquals(gridItems[i], item) ? i : -1;
        }

        // While the confirmation is already open, another press changes nothing and the first
        // callback stays in place.
        if (index < 0 || index >= cells.Count || cells[index].confirm.ActiveSelf)
        {
            return;
        }

        cells[index].confirmed = callback;
        cells[index].confirmedItem = item;
        cells[index].confirm.SetActive(true);
    }

    /// <summary>Makes every cell's parts, hidden; a grid without all its templates makes none.</summary>
    private void buildCells()
    {
        if (!hasTemplates)
        {
            return;
        }

        for (var i = 0; i < gridCellContainers.Count; i++)
        {
            var container = gridCellContainers[i];
            // Each part is already hidden when CellParts receives it, which is why the lookups for
            // images, labels and buttons include inactive objects.
            var cell = new CellParts(
                part(itemSpritePrefab!, container), part(itemTextPrefab!, container), part(itemPricePrefab!, container),
                part(itemOwnedPrefab!, container), part(itemActivatePrefab!, container), part(itemConfirmPrefab!, container),
                part(itemCountPrefab!, container));
            cell.picture.Name = itemSpriteName;
            cell.confirm.Name = itemConfirmName;
            if (cell.image != null)
            {
                // Set once here, so the first tint in play adds no entry.
                cell.image.Material = new Material("Grayscale");
                cell.image.Material.SetFloat(Material.GrayscaleAmount, 0);
            }

            // Subscribed once for the cell's whole life, so the handler reads the item at the
            // click instead of capturing one; after a redraw it reports the new item.
            cell.travel.GetComponentInChildren<UIButton>(includeInactive: true)?.OnClick.Subscribe(() =>
            {
                if (!_isSelecting && cell.item is { } shown)
                {
                    onTravelButtonPressedEvent.Invoke(shown);
                }
            });
            // The click does not close the confirmation itself. That happens when the callback has
            // the cell redrawn, as the shop's buy does through updateItem.
            cell.confirm.GetComponentInChildren<UIButton>(includeInactive: true)?.OnClick.Subscribe(() =>
            {
                if (cell.confirmedItem is { } asked)
                {
                    cell.confirmed?.Invoke(asked);
                }
            });
            cells.Add(cell);
        }
    }

    private SceneObject part(ObjectTemplate template, RectTransform container)
    {
        var made = create(template, container);
        made.SetActive(false);
        return made;
    }

    private void clearAllContainers()
    {
        for (var i = 0; i < gridCellContainers.Count; i++)
        {
            clearContainer(i);
        }
    }

    private void clearContainer(int index)
    {
        if (index < cells.Count)
        {
            cells[index].hide();
        }

        // Outside the check above, so a container without parts still gets its background back.
        setBackgroundShown(index, true);
    }

    private void setCell(Item item, int index, bool clear)
    {
        if (index < 0 || index >= cells.Count)
        {
            return;
        }

        var cell = cells[index];
        if (clear)
        {
            clearContainer(index);
        }

        setBackgroundShown(index, false);
        cell.item = item;
        cell.picture.SetActive(true);
        if (cell.image is { } image)
        {
            image.Sprite = Scene.Resources.LoadSprite(item.spritePath);
            // Only fish keep their full look while selecting in the bag. The tint and the grey
            // amount are written on every draw, because a reused cell may still carry them from
            // its previous item.
            var unsellable = type == GRID_TYPE.INVENTORY && _isSelecting && item.type != Item.TYPE.FISH;
            image.Color = unsellable ? unsellableTint : Color.White;
            image.Material!.SetFloat(Material.GrayscaleAmount, unsellable ? 1 : 0);
        }

        if (type == GRID_TYPE.INVENTORY)
        {
            setCellForInventory(item, cell);
        }
        else
        {
            setCellForShop(item, cell);
        }
    }

    private void setCellForInventory(Item item, CellParts cell)
    {
        // A single good shows just its picture; the label starts at two, as "X2".
        if (item.isOwned && item.numberOwned > 1)
        {
            cell.count.SetActive(true);
            cell.countText?.Text = countText(item.numberOwned);
        }
    }

    private void setCellForShop(Item item, CellParts cell)
    {
        cell.name.SetActive(true);
        // Comparing references is enough, as a string never changes: the same instance means the
        // label is already right, and the upper-case text is not made again.
        if (!ReferenceEquals(cell.nameWrittenFrom, item.name) && cell.nameText != null)
        {
            cell.nameWrittenFrom = item.name;
            cell.nameText.Text = item.name.ToUpperInvariant();
        }

        if (!item.isOwned || item.canOwnMultiple)
        {
            cell.price.SetActive(true);
            if (cell.priceWritten != item.cost && cell.priceText != null)
            {
                cell.priceWritten = item.cost;
                cell.priceText.Text = item.cost.ToString(CultureInfo.InvariantCulture);
            }
        }

        var isArea = Areas.boughtWith(item.type) is not null;
        cell.owned.SetActive(item.isOwned && !item.canOwnMultiple && !isArea);
        // An owned area offers travel unless the player is already there; the current area shows
        // neither this button nor the owned mark.
        cell.travel.SetActive(item.isOwned && isArea && MapManager.getMapFromItemType(item.type) != MapManager.instance.currentMap);
    }

    /// <summary>
    /// Counts 0 to 99 come from the prepared texts; 100 makes a new "X100" at each call.
    /// </summary>
    private string countText(int count) =>
        count >= 0 && count < countTexts.Length ? countTexts[count] : "X" + count.ToString(CultureInfo.InvariantCulture);

    private static string[] makeCountTexts()
    {
        var texts = new string[countTextsMade + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = "X" + i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private SceneObject create(ObjectTemplate template, RectTransform container)
    {
        var created = Scene.Instantiate(template, container.Transform.Position, container.Transform);
        if (created.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        return created;
    }

    private void setBackgroundShown(int index, bool shown)
    {
        if (index < gridCellBackgrounds.Count)
        {
            gridCellBackgrounds[index].SceneObject.SetActive(shown);
        }
    }

    /// <summary>One cell's parts, with what it shows and what was last written on its labels.</summary>
    private sealed class CellParts(SceneObject picture, SceneObject name, SceneObject price, SceneObject owned, SceneObject travel, SceneObject confirm, SceneObject count)
    {
        public readonly SceneObject picture = picture;
        public readonly SceneObject name = name;
        public readonly SceneObject price = price;
        public readonly SceneObject owned = owned;
        public readonly SceneObject travel = travel;
        public readonly SceneObject confirm = confirm;
        public readonly SceneObject count = count;
        public readonly UIImage? image = picture.GetComponentInChildren<UIImage>(includeInactive: true);
        public readonly UIText? nameText = name.GetComponentInChildren<UIText>(includeInactive: true);
        public readonly UIText? priceText = price.GetComponentInChildren<UIText>(includeInactive: true);
        public readonly UIText? countText = count.GetComponentInChildren<UIText>(includeInactive: true);

        public Item? item;
        public Action<Item>? confirmed;
        public Item? confirmedItem;
        public string? nameWrittenFrom;
        /// <summary>
        /// Differs from any cost of zero or more, so the first price is written even when it is 0.
        /// </summary>
        public int priceWritten = -1;

        public void hide()
        {
            foreach (var part in (ReadOnlySpan<SceneObject>)[picture, name, price, owned, travel, confirm, count])
            {
                part.SetActive(false);
            }

            // What the labels were last written from is kept on purpose: hidden labels keep their
            // text, so showing the same item again writes nothing.
            item = null;
            confirmed = null;
            confirmedItem = null;
        }
    }
}
