namespace Tidewater.Game.Core;

/// <summary>The groups of states that many parts of the game treat alike.</summary>
public static class StateGroups
{
    /// <summary>The states that show the overview map; every other state shows the close-up around the boat.</summary>
    public static bool isOverview(GameStateManager.STATE state) =>
        state is GameStateManager.STATE.TITLE or GameStateManager.STATE.GAME_ZOOMED_OUT or GameStateManager.STATE.INVENTORY;

    /// <summary>Docked at the shop, outside or inside it.</summary>
    public static bool isShopState(GameStateManager.STATE state) =>
        state is GameStateManager.STATE.SHOP or GameStateManager.STATE.SHOP_SHOPPING or GameStateManager.STATE.SHOP_SELLING;
}
