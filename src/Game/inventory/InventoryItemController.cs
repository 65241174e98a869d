using Tidewater.Engine.Particles;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.Shop;
using Tidewater.Game.Sound;

namespace Tidewater.Game.Inventory;

/// <summary>The inventory panel's grid wiring: the book cell, marking fish while selling, and the sale.</summary>
public sealed class InventoryItemController : Component
{
    // Made once, so enabling in play makes nothing.
    private readonly Action inventoryLoadedHandler;
    private readonly Action<Item> inventoryItemUpdatedHandler;
    private readonly Action<Item> cellPressedHandler;
    private readonly Action selectionChangedHandler;

    public InventoryItemController()
    {
        inventoryLoadedHandler = onInventoryLoaded;
        inventoryItemUpdatedHandler = onInventoryItemUpdated;
        cellPressedHandler = onCellPressed;
        selectionChangedHandler = onSelectionChanged;
    }

    protected override int FollowedEvents => 4;

    public ShopItemGrid? grid;
    public UIText? sellingValueText;
    public ParticleEffect? sellingEffect;

    private readonly List<Item> sold = new(16);
    private readonly SignedAmountTexts worthTexts = new();

    public void startSelectingIfNeeded()
    {
        if (GameStateManager.instance.currentState == GameStateManager.STATE.SHOP_SELLING)
        {
            grid?.beginSelection();
            setLabel("+0");
        }
        else
        {
            setLabel("");
        }
    }

    public void onInventoryLoaded() => grid?.populateGrid();

    public void onInventoryItemUpdated(Item item) => grid?.updateItem(item);

    public void onCellPressed(Item item)
    {
        // The book opened from a closing panel would close it back to an inventory no longer shown.
        var states = GameStateManager.instance;
        if (states.currentState == GameStateManager.STATE.SHOP_SELLING)
        {
            return;
        }

        if (item.type == Item.TYPE.FISHDEX && GetComponent<InventoryModalController>() is not { isDismissing: true })
        {
            states.showFishdexModal();
        }
    }

    public void onSelectionChanged()
    {
        if (grid == null)
        {
            return;
        }

        var worth = 0L;
        var selection = grid.getSelection();
        for (var i = 0; i < selection.Count; i++)
        {
            if (unsold(selection[i]) is var (count, value))
            {
                worth += (long)count * value;
            }
        }

        setLabel(worthTexts.textOf(worth));
    }

    /// <summary>Sells every unsold fish of each marked species; nothing is sold in part.</summary>
    public void sell()
    {
        var inventory = InventoryManager.instance;
        // A copy of its own: selling changes the grid the selection is read from.
        sold.Clear();
        if (grid != null)
        {
            sold.AddRange(grid.getSelection());
        }

        if (sold.Count > 0)
        {
            SoundManager.instance.playSellItem();
        }

        foreach (var item in sold)
        {
            if (unsold(item) is not var (count, value))
            {
                continue;
            }

            var fish = item.fish!;
            var earned = (long)count * value;
            // The coins and the sold counter are saved together: a crash between them would pay
            // for fish that are still in the boat after a restart.
            using (Scene.Settings.BeginWriteGroup())
            {
                item.numberOwned -= count;
                fish.timesSold += count;
                // A purse at the top of the integer range stays full rather than wrapping negative.
                inventory.coins = (int)Math.Min(int.MaxValue, inventory.coins + earned);
                item.save();
                fish.save();
            }

            Scene.Settings.LogWhenSaved($"Sold {count} {fish.name} for {earned} coins");
            if (item.numberOwned <= 0)
            {
                inventory.removeItem(item, false);
            }
        }

        inventory.sortInventory();
        grid?.endSelection();
        sellingEffect?.Play();
    }

    protected override void OnEnable()
    {
        var inventory = InventoryManager.instance;
        Follow(inventory.onInventoryLoadedEvent, inventoryLoadedHandler);
        SubscribeWhileEnabled(inventory.onInventoryItemUpdatedEvent, inventoryItemUpdatedHandler);
        if (grid != null)
        {
            SubscribeWhileEnabled(grid.onCellPressedEvent, cellPressedHandler);
            SubscribeWhileEnabled(grid.onItemSelectionChangedEvent, selectionChangedHandler);
        }

        startSelectingIfNeeded();
    }

    protected override void OnDisable() => grid?.endSelection();

    /// <summary>The unsold fish of a fish entry and the coins each fetches; none for anything else.</summary>
    private static (int count, int value)? unsold(Item item) =>
        item.type == Item.TYPE.FISH && item.fish is { } fish && fish.timesSold < fish.timesCaught
            ? (fish.timesCaught - fish.timesSold, fish.sellValue)
            : null;

    private void setLabel(string text)
    {
        if (sellingValueText != null)
        {
            sellingValueText.Text = text;
        }
    }
}
