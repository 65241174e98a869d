using System.Globalization;
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Model;

namespace Tidewater.Game.Shop;

public sealed partial class ShopItemGrid
{
    private static readonly Color unsellableTint = new(1, 1, 1, 0.5f);

    /// <summary>Empties every cell, then draws each item of the manager's own list into its cell.</summary>
    public void populateGrid()
    {
        clearAllContainers();
        if (itemSpritePrefab == null || itemTextPrefab == null || itemPricePrefab == null || itemOwnedPrefab == null
            || itemActivatePrefab == null || itemConfirmPrefab == null || itemCountPrefab == null)
        {
            Scene.Log.Write(missingTemplatesError);
            return;
        }

        gridItems = type == GRID_TYPE.INVENTORY ? InventoryManager.instance.getItems() : ShopItemManager.instance.getShopItems();
        for (var i = 0; i < gridItems.Count; i++)
        {
            setCell(gridItems[i], i, clear: false);
        }
    }

    /// <summary>Redraws every cell that shows this very item.</summary>
    public void updateItem(Item item)
    {
        for (var i = 0; i < gridItems.Count && i < gridCellContainers.Count; i++)
        {
            if (ReferenceEquals(gridItems[i], item))
            {
                setCell(item, i, clear: true);
            }
        }
    }

    /// <summary>Puts one buy confirmation on the item's cell; its click calls <paramref name="callback"/>.</summary>
    public void addConfirmationFor(Item item, Action callback)
    {
        var index = gridItems.FindIndex(candidate => ReferenceEquals(candidate, item));
        if (index < 0 || index >= gridCellContainers.Count || itemConfirmPrefab == null)
        {
            return;
        }

        var container = gridCellContainers[index];
        if (findChild(container.SceneObject, itemConfirmName) != null)
        {
            return;
        }

        var confirm = create(itemConfirmPrefab, container);
        confirm.Name = itemConfirmName;
        confirm.GetComponentInChildren<UIButton>(includeInactive: true)?.OnClick.Subscribe(callback);
    }

    private void clearAllContainers()
    {
        for (var i = 0; i < gridCellContainers.Count; i++)
        {
            clearContainer(gridCellContainers[i], i);
        }
    }

    /// <summary>Children are hidden at once and destroyed at the end of the frame, so a redraw never shows both.</summary>
    private void clearContainer(RectTransform container, int index)
    {
        foreach (var child in container.Transform.Children)
        {
            child.SceneObject.SetActive(false);
            Scene.Destroy(child.SceneObject);
        }

        setBackgroundShown(index, true);
    }

    private void setCell(Item item, int index, bool clear)
    {
        if (index < 0 || index >= gridCellContainers.Count || itemSpritePrefab == null)
        {
            return;
        }

        var container = gridCellContainers[index];
        if (clear)
        {
            clearContainer(container, index);
        }

        setBackgroundShown(index, false);
        var picture = create(itemSpritePrefab, container);
        picture.Name = itemSpriteName;
        if (picture.GetComponentInChildren<UIImage>(includeInactive: true) is { } image)
        {
            image.Sprite = Scene.Resources.LoadSprite(item.spritePath);
            image.Color = Color.White;
            image.Material = image.Material ?? new Material("Grayscale");
            image.Material!.SetFloat(Material.GrayscaleAmount, 0);
            if (type == GRID_TYPE.INVENTORY && _isSelecting && item.type != Item.TYPE.FISH)
            {
                image.Material.SetFloat(Material.GrayscaleAmount, 1);
                image.Color = unsellableTint;
            }
        }

        if (type == GRID_TYPE.INVENTORY)
        {
            setCellForInventory(item, container);
        }
        else
        {
            setCellForShop(item, container);
        }
    }

    private void setCellForInventory(Item item, RectTransform container)
    {
        if (item.isOwned && item.numberOwned > 1 && itemCountPrefab != null)
        {
            label(create(itemCountPrefab, container), "X" + item.numberOwned.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void setCellForShop(Item item, RectTransform container)
    {
        label(create(itemTextPrefab!, container), item.name.ToUpperInvariant());
        if (!item.isOwned || item.canOwnMultiple)
        {
            label(create(itemPricePrefab!, container), item.cost.ToString(CultureInfo.InvariantCulture));
        }

        var isArea = Areas.boughtWith(item.type) is not null;
        if (item.isOwned && !item.canOwnMultiple && !isArea)
        {
            create(itemOwnedPrefab!, container);
        }

        if (item.isOwned && isArea && MapManager.getMapFromItemType(item.type) != MapManager.instance.currentMap)
        {
            var travel = create(itemActivatePrefab!, container);
            travel.GetComponentInChildren<UIButton>(includeInactive: true)?.OnClick.Subscribe(() =>
            {
                if (!_isSelecting)
                {
                    onTravelButtonPressedEvent.Invoke(item);
                }
            });
        }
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

    private static void label(SceneObject created, string text)
    {
        if (created.GetComponent<RectTransform>() != null && created.GetComponentInChildren<UIText>(includeInactive: true) is { } field)
        {
            field.Text = text;
        }
    }

    private void setBackgroundShown(int index, bool shown)
    {
        if (index < gridCellBackgrounds.Count)
        {
            gridCellBackgrounds[index].SceneObject.SetActive(shown);
        }
    }
}
