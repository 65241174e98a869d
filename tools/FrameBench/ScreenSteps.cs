using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Fishdex;
using Tidewater.Game.Model;
using Tidewater.Game.Shop;
using Tidewater.PlaySteps;
using static Tidewater.PlaySteps.PlayerSteps;
using static Tidewater.PlaySteps.PlayStep;

namespace Tidewater.FrameBench;

/// <summary>How a player reaches the screens beyond fishing: keys, taps on the world's shop and on the screens' own parts.</summary>
internal static class ScreenSteps
{
    /// <summary>A key pressed in one frame and let go in the next, where it acts.</summary>
    public static IEnumerable<PlayStep> Key(string key) =>
        [Do($"press {key}", s => s.Input.PressKey(key)), Do($"let go of {key}", s => s.Input.ReleaseKey(key))];

    /// <summary>A tap on a world point, projected afresh in each frame as the camera moves.</summary>
    public static IEnumerable<PlayStep> TapWorld(string name, Func<Scene, Vector3> where) =>
        Tap(name, s => WorldToScreen(s, where(s)));

    public static Vector3 ShopBuilding(Scene scene) => InArea<MiniShopController>(scene).Transform.Position;

    public static Vector3 ShopEntrance(Scene scene) => InArea<ShopInsideButton>(scene).Transform.Position;

    /// <summary>The centre of the shop's cell for <paramref name="type"/>.</summary>
    public static Func<Scene, Vector2> ShopCell(Item.TYPE type) => s => Cell(s, type).ScreenRect.Center;

    /// <summary>The live button on a good's cell (its confirmation, or its travel button once bought).</summary>
    public static Func<Scene, Vector2> ButtonOnCell(Item.TYPE type) => s =>
        Cell(s, type).Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf).Select(o => o.GetComponent<UIButton>()).First(b => b != null)!.RectTransform.ScreenRect.Center;

    public static bool Confirming(Scene scene, Item.TYPE type) =>
        Cell(scene, type).Transform.Children.Any(c => c.SceneObject.ActiveSelf && c.SceneObject.Name == ShopItemGrid.itemConfirmName);

    /// <summary>The bag's first cell, the book.</summary>
    public static Vector2 BookCell(Scene scene) => scene.Find("InventoryGrid")!.GetComponent<ShopItemGrid>()!.gridCellContainers[0].ScreenRect.Center;

    /// <summary>The slot of a species caught so far, on the page the book shows.</summary>
    public static Vector2 CaughtSlot(Scene scene)
    {
        var book = Book(scene);
        return book.pageControllers[book.currentPage - 1].fishdexItems.First(i => i.species is { timesCaught: > 0 }).showBtn!.RectTransform.ScreenRect.Center;
    }

    public static FishdexController Book(Scene scene) => scene.Find("Fishdex")!.GetComponent<FishdexController>()!;

    public static Func<Scene, bool> Shown(string objectName) => s => s.Find(objectName)!.ActiveInHierarchy;

    public static Func<Scene, bool> Not(Func<Scene, bool> holds) => s => !holds(s);

    private static T InArea<T>(Scene scene) where T : Component =>
        scene.Find($"Area{(int)MapManager.instance.currentMap}")!.GetComponentInChildren<T>(includeInactive: true)!;

    private static RectTransform Cell(Scene scene, Item.TYPE type)
    {
        var grid = scene.Find("ShopScreen")!.GetComponent<ShopController>()!.grid!;
        return grid.gridCellContainers[grid.gridItems.IndexOf(ShopItemManager.instance.getItemBy(type)!)];
    }
}
