using System.Numerics;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;
using Tidewater.Game.Shop;
using Tidewater.Game.World;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The shop: one building on each area's map where the map marks it, with its sign and its
/// close-up front, and the shop screen with the goods' grid.
/// </summary>
public static class ShopSetup
{
    public const int CellSize = 64;
    public const int CellGap = 4;
    public const int Columns = 3;
    public const int Rows = 2;
    private const int SortingOrder = 5;

    // Half the art's pixels: the front is drawn at 32 px a unit in the close-up, twice the overview's.
    private const float FrontScale = 0.5f;

    // The docked boat lies at the jetty under the front; leaving puts it out on the open water the
    // maps keep clear below every shop, beyond the zoom-in reach so the player can fish there.
    private static readonly Vector3 DockOffset = new(0, -1.9f, 0);
    private static readonly Vector3 LeaveOffset = new(0, -3.5f, 0);

    // The doorway of the front's art (centred 18 px left of and 13 px below its middle).
    private static readonly Vector3 EntranceOffset = new(-18 / 16f, -13 / 16f, 0);
    // The house and its deck in the building's art (its roof overhangs them); the boat stops at the
    // deck's edge as it does at the shore, clear of the jetty where it docks.
    private static readonly Vector2 FootprintSize = new(42 / 16f, 34 / 16f);
    private static readonly Vector2 FootprintOffset = new(0, 2 / 16f);
    private static readonly Vector3 LabelOffset = new(0, 1.9f, 0);
    private static readonly Vector3 SignWaving = new(0, 1.5f / 16f, 0);
    private static readonly Vector3 SignWavingSpeed = new(0, 2.2f, 0);

    public static void Build(Scene scene, IReadOnlyList<SceneObject> containers, IReadOnlyList<AreaLayout> layouts, SceneObject boat)
    {
        for (var i = 0; i < containers.Count && i < layouts.Count; i++)
        {
            var area = Areas.all[i];
            if (layouts[i].ShopPosition is { } position)
            {
                buildBuilding(scene, containers[i], layouts[i], area, position, boat);
            }
            else
            {
                scene.Log.Write($"Shop: area {(int)area.map}'s map has no shop; the area has no shop building.");
            }
        }

        buildScreen(scene);
    }

    private static void buildBuilding(Scene scene, SceneObject container, AreaLayout layout, Area area, Vector3 position, SceneObject boat)
    {
        // The root sits where the area's grid does and zooms with it, so the building, its sign
        // and its front stay on their shore in the close-up.
        var root = scene.CreateObject("Shop", container.Transform);
        if (layout.ZoomRenderers.Count > 0)
        {
            layout.ZoomRenderers[0].zoomAffectedTransforms.Add(root.Transform);
        }

        var building = scene.CreateObject("ShopBuilding", root.Transform);
        building.Transform.Position = position;
        var overview = scene.Resources.LoadSprite(area.shopBuildingPath);
        var closeUp = scene.Resources.LoadSprite(area.shopFrontPath);
        var picture = building.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = overview;
            r.SortingOrder = SortingOrder;
        });
        container.GetComponent<DryLand>()?.solids.Add(picture);
        building.AddComponent<BoxCollider2D>(box =>
        {
            box.Size = FootprintSize;
            box.Offset = FootprintOffset;
        });
        building.AddComponent<ZoomedSprite>(z =>
        {
            z.zoomedOutSprite = overview;
            z.zoomedInSprite = closeUp;
        });

        // The sign floats a pixel up and down over its post, so the shop reads as a place to go.
        var label = scene.CreateObject("ShopLabel", building.Transform);
        label.Transform.LocalPosition = LabelOffset;
        var sign = scene.CreateObject("Sign", label.Transform);
        sign.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = scene.Resources.LoadSprite("Sprites/Shop/shop_label");
            r.SortingOrder = SortingOrder + 1;
        });
        sign.AddComponent<Waving>(w =>
        {
            w.wavingRange = SignWaving;
            w.speed = SignWavingSpeed;
        });

        var front = scene.CreateObject("ShopFront", root.Transform);
        front.Transform.Position = position;
        front.Transform.LocalScale = new Vector3(FrontScale, FrontScale, 1);
        front.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = closeUp;
            r.SortingOrder = SortingOrder;
        });
        var entrance = scene.CreateObject("ShopEntrance", front.Transform);
        entrance.Transform.LocalPosition = EntranceOffset;
        entrance.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = scene.Resources.LoadSprite("Sprites/Shop/shop_entrance_0");
            r.SortingOrder = SortingOrder + 1;
        });
        entrance.AddComponent<ShopInsideButton>();

        building.AddComponent<MiniShopController>(shop =>
        {
            shop.player = boat.Transform;
            shop.playerOffsetToShop = DockOffset;
            shop.playerOffsetToMini = LeaveOffset;
            shop.miniShopText = label;
            shop.zoomedInShop = front;
            shop.zoomRenderers = [.. layout.ZoomRenderers];
        });
    }

    private static void buildScreen(Scene scene)
    {
        var canvas = scene.CreateObject("ShopCanvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasLayers.ShopScreen });
        var screen = scene.CreateObject("ShopScreen", canvas.Transform);
        screen.AddComponent<RectTransform>(rect => rect.Stretch());

        var panel = scene.CreateObject("ShopPanel", screen.Transform);
        panel.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(224, 188)));
        panel.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/Shop/UI/panel"));

        var title = scene.CreateObject("ShopTitle", panel.Transform);
        title.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(200, 16)));
        title.AddComponent<UIText>(t =>
        {
            t.Text = "SHOP";
            t.FontSize = 16;
            t.Color = new Tidewater.Engine.Color(0.35f, 0.17f, 0.1f);
        });

        var gridSize = new Vector2(Columns * CellSize + (Columns - 1) * CellGap, Rows * CellSize + (Rows - 1) * CellGap);
        var grid = scene.CreateObject("ShopGrid", panel.Transform);
        grid.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 1), new Vector2(0, -40), gridSize));
        for (var i = 0; i < Rows * Columns; i++)
        {
            var cell = scene.CreateObject($"Cell {i}", grid.Transform);
            var at = new Vector2(i % Columns * (CellSize + CellGap), -(i / Columns) * (CellSize + CellGap));
            cell.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0, 1), at, new Vector2(CellSize, CellSize)));
            cell.AddComponent<UIImage>(image =>
            {
                image.RaycastTarget = false;
                image.Sprite = scene.Resources.LoadSprite("Sprites/Shop/UI/cell");
            });
        }

        var focus = scene.CreateObject("KeyFocus", panel.Transform);
        var focusRect = focus.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize, CellSize)));
        focus.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite($"Sprites/UI/focus_{CellSize}"));
        focus.SetActive(false);

        var shopGrid = grid.AddComponent<ShopItemGrid>(g =>
        {
            g.type = ShopItemGrid.GRID_TYPE.SHOP;
            g.focusVisual = focusRect;
            g.focusColumns = Columns;
            g.touchActiveStates = [GameStateManager.STATE.SHOP_SHOPPING];
            GridTemplates.applyShop(g);
            g.cellSprite = scene.Resources.LoadSprite("Sprites/Shop/UI/cell");
            g.cellPressedSprite = scene.Resources.LoadSprite("Sprites/Shop/UI/cell_pressed");
        });
        screen.AddComponent<ShopController>(c => c.grid = shopGrid);
    }
}
