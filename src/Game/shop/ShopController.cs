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
    // Made once, so enabling or confirming in play makes nothing.
    private readonly Action stateChangedHandler;
    private readonly Action<Item> cellPressedHandler;
    private readonly Action<Item> travelButtonPressedHandler;
    private readonly Action<Item> buyHandler;

    public ShopController()
    {
        stateChangedHandler = onStateChanged;
        cellPressedHandler = onCellPressed;
        travelButtonPressedHandler = onTravelButtonPressed;
        buyHandler = buy;
    }

    protected override int FollowedEvents => 3;

    public ShopItemGrid? grid;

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
            return;
        }

        if (InventoryManager.instance.coins < item.cost)
        {
            showNotEnoughCoins();
            return;
        }

        grid?.addConfirmationFor(item, buyHandler);
    }

    public void onTravelButtonPressed(Item item)
    {
        Scene.Log.Write($"TRAVEL TO: {item.type}");
        MapManager.instance.setMap(MapManager.getMapFromItemType(item.type));
        grid?.populateGrid();
    }

    protected override void OnEnable()
    {
        SubscribeWhileEnabled(GameStateManager.instance.onStateChangedEvent, stateChangedHandler);
        if (grid != null)
        {
            SubscribeWhileEnabled(grid.onCellPressedEvent, cellPressedHandler);
            SubscribeWhileEnabled(grid.onTravelButtonPressedEvent, travelButtonPressedHandler);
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
            // One press acts once: the button, not also the cell under it.
            GameActions.consume(Scene.Input, GameActions.ACTION.CONFIRM);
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
            showNotEnoughCoins();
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

        Scene.Settings.LogWhenSaved($"Bought {item.type} for {item.cost} coins; {inventory.coins} left");
        grid?.updateItem(item);
        SoundManager.instance.playBuyItem();
        if (item.isPowerUp)
        {
            PowerUpManager.instance.activatePowerUp(item);
        }
    }

    private static void showNotEnoughCoins()
    {
        var dialogs = DialogManager.instance;
        dialogs.showMonoDialogAt(DialogManager.ORIENTATION.CENTER, 2, dialogs.getRandomNotEnoughCoinsText());
    }
}
