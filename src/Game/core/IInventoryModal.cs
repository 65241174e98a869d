namespace Tidewater.Game.Core;

/// <summary>The inventory panel, opened with the state to return to when it closes.</summary>
public interface IInventoryModal
{
    void showModal(GameStateManager.STATE returnState);
}
