using System.Globalization;
using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Dialogs;
using Tidewater.Game.Model;
using Tidewater.Game.Sound;

namespace Tidewater.Game.Shop;

/// <summary>
/// The shop's interior: shown while shopping and while selling from the shop, it buys the goods
/// of its grid after a confirmation and sends the boat to an owned area.
/// </summary>
public sealed class ShopController : Component
{
    public ShopItemGrid? grid;

    /// <summary>The goods' panel; a refusal's bubble points at its top edge, above the good tapped.</summary>
    public RectTransform? panel;

    // Before the grid, so Enter on a cell with a button presses the button before the grid taps the cell.
    public override int ExecutionOrder => -1;

    public void onStateChanged()
    {
        var state = GameStateManager.instance.currentState;
        setVisibility(state is GameStateManager.STATE.SHOP_SHOPPING or GameStateManager.STATE.SHOP_SELLING);
    }

    public void setVisibility(bool isVisible)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf != isVisible)
            {
                child.SetActive(isVisible);
            }
        }
    }

    public void onCellPressed(Item item)
    {
        if (item.isOwned && !item.canOwnMultiple)
        {
            // Owned for good (the waters the boat is on have no travel): heard, with nothing to do.
            SoundManager.instance.playSoftTap();
            return;
        }

        if (InventoryManager.instance.coins < item.cost)
        {
            showNotEnoughCoins(item);
            return;
        }

        grid?.addConfirmationFor(item, () => buy(item));
    }

    public void onTravelButtonPressed(Item item)
    {
        Scene.Log.Write("TRAVEL TO: " + item.type);
        MapManager.instance.setMap(MapManager.getMapFromItemType(item.type));
        grid?.populateGrid();
    }

    protected override void OnEnable()
    {
        SubscribeWhileEnabled(GameStateManager.instance.onStateChangedEvent, onStateChanged);
        if (grid != null)
        {
            SubscribeWhileEnabled(grid.onCellPressedEvent, onCellPressed);
            SubscribeWhileEnabled(grid.onTravelButtonPressedEvent, onTravelButtonPressed);
        }

        onStateChanged();
    }

    protected override void OnUpdate()
    {
        if (grid == null || !grid.SceneObject.ActiveInHierarchy || GameStateManager.instance.currentState != GameStateManager.STATE.SHOP_SHOPPING)
        {
            return;
        }

        var focus = grid.keyFocus;
        if (focus.isShown && CellFocus.pressed(Scene.Input) && focus.index < grid.gridCellContainers.Count
            && grid.gridCellContainers[focus.index].GetComponentInChildren<UIButton>() is { } button)
        {
            button.OnClick.Invoke();
        }
    }

    /// <summary>
    /// The balance is checked again at the click: with two confirmations open, the second good may
    /// no longer be affordable. Its confirmation is then taken away with the refusal.
    /// </summary>
    private void buy(Item item)
    {
        var inventory = InventoryManager.instance;
        if (inventory.coins < item.cost)
        {
            grid?.updateItem(item);
            showNotEnoughCoins(item);
            return;
        }

        // The debit and the good are saved together: a crash between them would lose the coins.
        using (Scene.Settings.BeginWriteGroup())
        {
            inventory.coins -= item.cost;
            item.isOwned = true;
            item.numberOwned += 1;
            item.save();
        }

        Scene.Settings.LogWhenSaved(string.Create(CultureInfo.InvariantCulture, $"Bought {item.type} for {item.cost} coins; {inventory.coins} left"));
        grid?.updateItem(item);
        SoundManager.instance.playBuyItem();
        if (item.isPowerUp)
        {
            PowerUpManager.instance.activatePowerUp(item);
        }
    }

    private void showNotEnoughCoins(Item item)
    {
        var dialogs = DialogManager.instance;
        var text = dialogs.getRandomNotEnoughCoinsText();
        if (panel == null || grid == null || Scene.Rendering.MainCamera is not { } camera)
        {
            dialogs.showMonoDialogAt(DialogManager.ORIENTATION.CENTER, 2, text);
            return;
        }

        var top = panel.ScreenRect;
        var index = grid.gridItems.IndexOf(item);
        var x = index >= 0 && index < grid.gridCellContainers.Count ? grid.gridCellContainers[index].ScreenRect.Center.X : top.Center.X;
        var world = camera.ScreenToWorld(new Vector3(x, top.Y + top.Height, 0));
        dialogs.showMonoDialogFrom(world, text);
    }
}
