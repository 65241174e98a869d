using Tidewater.Game.Core;

namespace Tidewater.Game.World;

/// <summary>Which scale of the world a state shows: the overview map, or the close-up around the boat.</summary>
public static class ViewScale
{
    public static bool isOverview(GameStateManager.STATE state) =>
        state is GameStateManager.STATE.TITLE or GameStateManager.STATE.GAME_ZOOMED_OUT or GameStateManager.STATE.INVENTORY;
}
