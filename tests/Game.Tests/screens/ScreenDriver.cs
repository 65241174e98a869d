/*
 * Gives screen tests named access to the inventory, fishdex and coin parts of a running game, and
 * presses them by tapping the centre of their rectangles through the host. Taps use the host
 * passed in, while lookups go through GameStateManager.instance, so that host must be the game
 * currently running.
 */
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Controls;
using Tidewater.Game.Core;
using Tidewater.Game.Fishdex;
using Tidewater.Game.Inventory;
using Tidewater.Game.Model;
using Tidewater.Game.Shop;

namespace Tidewater.Game.Tests.Screens;

/// <summary>Finds the inventory and fishdex screens in the real scene and presses their parts like a player.</summary>
internal sealed class ScreenDriver(HeadlessHost host)
{
    /// <summary>
    /// Save values to launch with: two caught species, one of them partly sold, so the fishdex has
    /// entries to show.
    /// </summary>
    public static readonly (string key, int value)[] GrumpusAndBubbleEye =
    [
        (SaveKeys.fishCaught("area_1_common_2"), 5), (SaveKeys.fishSold("area_1_common_2"), 2),
        (SaveKeys.fishCaught("area_1_magic_1"), 1),
    ];

    public HeadlessHost Host => host;

    public InventoryButtonController Button => component<InventoryButtonController>("InventoryButton");

    public InventoryModalController Panel => component<InventoryModalController>("InventoryModal");

    public InventoryItemController Items => component<InventoryItemController>("InventoryModal");

    public ShopItemGrid Grid => component<ShopItemGrid>("InventoryGrid");

    public FishdexController Book => component<FishdexController>("Fishdex");

    public UIText CoinText => component<CoinDisplayController>("CoinCounter").coinText!;

    public GameStateManager.STATE State => GameStateManager.instance.currentState;

    public void PressInventoryButton() => host.Tap(Button.GetComponent<RectTransform>()!.ScreenRect.Center);

    /// <summary>Presses the button and lets the panel's clip run out.</summary>
    public void OpenInventory()
    {
        PressInventoryButton();
        host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Relies on gridItems and gridCellContainers sharing their indices. An item not in the grid
    /// gives -1, and the cell lookup then throws.
    /// </summary>
    public void TapCellOf(Item item) => TapCell(Grid.gridItems.IndexOf(item));

    public void TapCell(int index) => host.Tap(Grid.gridCellContainers[index].ScreenRect.Center);

    public void Click(UIButton button) => host.Tap(button.RectTransform.ScreenRect.Center);

    public Item ItemNamed(string name) => InventoryManager.instance.items.Single(i => i.name == name);

    /// <summary>
    /// Single throws when no object, or more than one, bears the name. A found object that lacks
    /// the component gives null despite the return type.
    /// </summary>
    public static T component<T>(string objectName) where T : Component =>
        GameStateManager.instance.Scene.Objects.Single(o => o.Name == objectName).GetComponent<T>()!;
}
