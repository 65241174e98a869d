/*
 * Builds two canvases, one for the HUD corner and one for the modal inventory panel, and wires
 * their components to each other. The panel is put together from the inside out: cell layers
 * first, then the ShopItemGrid that works on them, then the controllers that need the grid and the
 * label, and last the clips that call back into the modal controller. Sizes and offsets are fixed
 * pixel counts that depend on one another, so a change to a cell or a margin has to be followed
 * through the panel, the counter and the coin effect.
 */
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Particles;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Controls;
using Tidewater.Game.Core;
using Tidewater.Game.Inventory;
using Tidewater.Game.Model;
using Tidewater.Game.Shop;
using Tidewater.Game.World;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The inventory panel with its grid, and the HUD's top-right corner: the inventory button and
/// the coin counter. The panel is built first: it registers itself before the button asks for it.
/// </summary>
public static class InventorySetup
{
    /// <summary>
    /// The focus picture is loaded by this number and the item templates are drawn for it, so
    /// another size needs matching art and templates.
    /// </summary>
    public const int CellSize = 52;
    public const int CellGap = 4;
    /// <summary>
    /// Used only to place the cells. The grid's size writes the three columns out as a number, so
    /// the two must change together.
    /// </summary>
    private const int CellColumns = 3;
    /// <summary>
    /// The power-up badges use this as their right margin as well, so a change moves them along
    /// with the button and the counter.
    /// </summary>
    public const float HudMargin = 4;
    private const float ClipSeconds = 0.2f;
    private const float ButtonShakeSeconds = 0.2f;
    private static readonly Color CoinGold = new(1f, 0.9f, 0.5f);

    public static void Build(Scene scene)
    {
        var hud = scene.CreateObject("HudCanvas");
        hud.AddComponent(new Canvas { SortOrder = CanvasLayers.InventoryHud });
        buildPanel(scene, hud);
        buildHud(scene, hud);
    }

    /// <summary>
    /// Order matters inside: each component is handed objects made above it, and the clips take
    /// their events from the modal controller, which must exist by then.
    /// </summary>
    private static void buildPanel(Scene scene, SceneObject hud)
    {
        var canvas = scene.CreateObject("InventoryCanvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasLayers.Inventory });
        var panel = scene.CreateObject("InventoryModal", canvas.Transform);
        // The size fits its content exactly: 10 + 164 + 10 = 184 px across, and 10 above the grid,
        // 164 of grid, 16 of label and 10 below it make 200 px down.
        panel.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(184, 200)));
        panel.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/Inventory/panel"));
        var group = panel.AddComponent<CanvasGroup>();
        panel.AddComponent<AudioSource>();

        // The one-argument Vector2 makes a square: 3 * 52 + 2 * 4 = 164 px each way.
        var gridSize = new Vector2(3 * CellSize + 2 * CellGap);
        var grid = scene.CreateObject("InventoryGrid", panel.Transform);
        grid.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 1), new Vector2(0, -10), gridSize));
        // The same helper fills the grid and two layers of the same size and place, so number i
        // means the same slot in all three.
        addCells(scene, grid, "Cell", "Sprites/UI/Inventory/cell", shown: true);
        var backgrounds = layer(scene, panel, "CellBackgrounds", gridSize);
        addCells(scene, backgrounds, "Empty", null, shown: true);
        var marks = layer(scene, panel, "CellSelectedVisuals", gridSize);
        addCells(scene, marks, "Selected", "Sprites/UI/Inventory/cell_selected", shown: false);

        var focus = scene.CreateObject("KeyFocus", panel.Transform);
        var focusRect = focus.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize, CellSize)));
        // The file name carries the cell size, here focus_52, so a picture must exist for the
        // value of CellSize.
        focus.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite($"Sprites/UI/focus_{CellSize}"));
        focus.SetActive(false);

        var shopGrid = grid.AddComponent<ShopItemGrid>(g =>
        {
            g.focusVisual = focusRect;
            g.type = ShopItemGrid.GRID_TYPE.INVENTORY;
            g.gridCellBackgroundsContainer = backgrounds;
            g.gridCellSelectedVisualsContainer = marks;
            // The same grid serves both for looking through the inventory and for selling, so both
            // states are listed.
            g.touchActiveStates = [GameStateManager.STATE.INVENTORY, GameStateManager.STATE.SHOP_SELLING];
            GridTemplates.applyInventory(g);
            g.cellSprite = scene.Resources.LoadSprite("Sprites/UI/Inventory/cell");
            g.cellPressedSprite = scene.Resources.LoadSprite("Sprites/UI/Inventory/cell_pressed");
        });

        var label = scene.CreateObject("SellingValue", panel.Transform);
        label.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(120, 16)));
        var labelText = label.AddComponent<UIText>(t =>
        {
            t.FontSize = 16;
            t.Color = new Color(1f, 0.85f, 0.3f);
            t.Outline = true;
        });

        var modal = panel.AddComponent<InventoryModalController>(m =>
        {
            m.openInventorySounds = sounds(scene, "Sounds/Inventory/open_0", "Sounds/Inventory/open_1");
            m.closeInventorySounds = sounds(scene, "Sounds/Inventory/close_0", "Sounds/Inventory/close_1");
            m.closeBookSound = sounds(scene, "Sounds/Fishdex/book_close_0", "Sounds/Fishdex/book_close_1");
        });
        panel.AddComponent<InventoryItemController>(c =>
        {
            c.grid = shopGrid;
            c.sellingValueText = labelText;
            // The effect hangs under the HUD canvas and not under this panel, so it can still play
            // once the panel is inactive.
            c.sellingEffect = buildSellingEffect(scene, hud);
        });

        // One Vector2 track drives both values, X as the scale and Y as the opacity, so they share
        // their key times and can't drift apart.
        void pop(float scale, float alpha)
        {
            panel.Transform.LocalScale = new Vector3(scale, scale, 1);
            group.Alpha = alpha;
        }

        // Opening grows from 0.7 to 1.04 in 0.14 s, already fully opaque, and settles at 1 by 0.2
        // s; closing runs straight back to 0.7 and transparent. The events at 0 and at the clip's
        // end tell the modal controller when each begins and finishes. Clip names come from the
        // controller's constants, so both sides use the same ones.
        panel.AddComponent<ClipPlayer>(player => player
            .Add(new AnimationClip(InventoryModalController.showClip, ClipSeconds)
                .Vector2(v => pop(v.X, v.Y), (0, new Vector2(0.7f, 0)), (ClipSeconds * 0.7f, new Vector2(1.04f, 1)), (ClipSeconds, Vector2.One))
                .Event(0, modal.showAnimStart)
                .Event(ClipSeconds, modal.showAnimFinished))
            .Add(new AnimationClip(InventoryModalController.dismissClip, ClipSeconds)
                .Vector2(v => pop(v.X, v.Y), (0, Vector2.One), (ClipSeconds, new Vector2(0.7f, 0)))
                .Event(0, modal.dismissAnimStart)
                .Event(ClipSeconds, modal.dismissAnimFinished)));
        // The panel starts closed, and is switched off only after its whole content is in place.
        panel.SetActive(false);
    }

    /// <summary>A 3x3 block of cells, laid from the top left.</summary>
    private static void addCells(Scene scene, SceneObject parent, string name, string? sprite, bool shown)
    {
        // The number of cells follows the inventory's limit, but the panel has room for nine: a
        // tenth, i = 9, would start at y = -168, below the 164-px grid.
        for (var i = 0; i < InventoryManager.INVENTORY_LIMIT; i++)
        {
            var cell = scene.CreateObject($"{name} {i}", parent.Transform);
            // Column is the remainder, row the whole quotient, and y runs downwards from the
            // top-left corner. Cell 5 is column 2, row 1: (2 * 56, -1 * 56) = (112, -56).
            var position = new Vector2(i % CellColumns * (CellSize + CellGap), -(i / CellColumns) * (CellSize + CellGap));
            cell.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0, 1), position, new Vector2(CellSize, CellSize)));
            cell.AddComponent<UIImage>(image =>
            {
                image.RaycastTarget = false;
                if (sprite != null)
                {
                    image.Sprite = scene.Resources.LoadSprite(sprite);
                }
                else
                {
                    // An empty slot reads as a shadowed hollow in the cell.
                    image.Color = new Color(0.35f, 0.22f, 0.12f, 0.18f);
                }
            });
            // Cells and hollows start visible, selection marks hidden.
            cell.SetActive(shown);
        }
    }

    /// <summary>
    /// Answers an empty holder for a set of cells. Its anchor and its 10 px offset repeat those of
    /// InventoryGrid, and must keep doing so, or marks and hollows would slide off their cells.
    /// </summary>
    private static SceneObject layer(Scene scene, SceneObject panel, string name, Vector2 size)
    {
        var layer = scene.CreateObject(name, panel.Transform);
        layer.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 1), new Vector2(0, -10), size));
        return layer;
    }

    /// <summary>
    /// The button's picture and its selling overlay come before the button's controller, because
    /// the controller's sprites are read back from them.
    /// </summary>
    private static void buildHud(Scene scene, SceneObject canvas)
    {
        var button = scene.CreateObject("InventoryButton", canvas.Transform);
        button.AddComponent<RectTransform>(rect => rect.Place(Vector2.One, new Vector2(-HudMargin, -HudMargin), new Vector2(32, 32)));
        button.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/inventory_button"));
        var selling = scene.CreateObject("SellingVisual", button.Transform);
        selling.AddComponent<RectTransform>(rect => rect.Stretch());
        selling.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/inventory_button_selling"));
        selling.SetActive(false);
        button.AddComponent<Animator>(a => a.Controller = buttonShake(button));
        button.AddComponent<InventoryButtonController>(c =>
        {
            c.sellingVisual = selling;
            c.face = button.GetComponent<UIImage>();
            // Read from the image set above rather than loaded again, so the resting sprite is
            // named in just one place.
            c.normalSprite = c.face?.Sprite;
            c.pressedSprite = scene.Resources.LoadSprite("Sprites/UI/inventory_button_pressed");
            c.sellingSprite = selling.GetComponent<UIImage>()?.Sprite;
            c.sellingPressedSprite = scene.Resources.LoadSprite("Sprites/UI/inventory_button_selling_pressed");
        });

        var counter = scene.CreateObject("CoinCounter", canvas.Transform);
        // The right edge lies 4 + 32 + 4 = 40 px from the screen's, a 4 px gap beside the button.
        // The extra 7 px down centre the 18-px counter on the 32-px button: both have their middle
        // 20 px below the top.
        counter.AddComponent<RectTransform>(rect => rect.Place(Vector2.One, new Vector2(-HudMargin - 32 - 4, -HudMargin - 7), new Vector2(64, 18)));
        counter.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/UI/coin_counter"));
        var value = scene.CreateObject("Coins", counter.Transform);
        // Anchor and pivot are both on the right edge, so the number keeps its right end 4 px
        // inside the counter.
        value.AddComponent<RectTransform>(rect => rect.Place(new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(44, 8), new Vector2(1, 0.5f)));
        var text = value.AddComponent<UIText>(t =>
        {
            t.Alignment = TextAlignment.Right;
            t.Color = new Color(1f, 0.9f, 0.5f);
        });
        value.AddComponent<ColorChanger>(c =>
        {
            // Takes the first three entries of the table of areas, in its order; a table with
            // fewer would fail here, while the scene is being built.
            c.map1Color = Areas.all[0].coinColor;
            c.map2Color = Areas.all[1].coinColor;
            c.map3Color = Areas.all[2].coinColor;
        });
        counter.AddComponent<CoinDisplayController>(c => c.coinText = text);
        counter.AddComponent<CoinChangePopup>(p =>
        {
            p.anchor = counter.GetComponent<RectTransform>();
            p.popupPrefab = coinPopup();
        });
    }

    /// <summary>A change of balance under the counter, kept a moment, then faded out and removed.</summary>
    private static ObjectTemplate coinPopup() => new("CoinChange", (scene, parent) =>
    {
        var line = scene.CreateObject("CoinChange", parent);
        // The pivot is the line's top-right corner, so it hangs 2 px under the counter, with its
        // right edge 4 px in, flush with the number above.
        line.AddComponent<RectTransform>(rect => rect.Place(new Vector2(1, 0), new Vector2(-4, -2), new Vector2(44, 8), new Vector2(1, 1)));
        line.AddComponent<UIText>(t =>
        {
            t.Alignment = TextAlignment.Right;
            t.Outline = true;
            t.Color = CoinGold;
            t.RaycastTarget = false;
        });
        line.AddComponent<DelayDisable>(d =>
        {
            d.ttl = 0.9f;
            d.fadeSpeed = 0.5f;
        });
        return line;
    });

    /// <summary>Coins burst from the counter: the purse fills as the panel closes.</summary>
    private static ParticleEffect buildSellingEffect(Scene scene, SceneObject hud)
    {
        var effect = scene.CreateObject("SellingEffect", hud.Transform);
        // Worked out from the screen's size rather than from an anchor. The point lies 4 + 36 + 54
        // = 94 px from the right, 10 px inside the counter's left edge and clear of the number,
        // and 20 px below the top, the counter's middle. Move the counter and these numbers must
        // follow.
        effect.Transform.LocalPosition = new Vector3(scene.Screen.Width - HudMargin - 36 - 54, scene.Screen.Height - HudMargin - 16, 0);
        return effect.AddComponent<ParticleEffect>(p =>
        {
            p.Sprite = scene.Resources.LoadSprite("Sprites/UI/coin_particle_0");
            p.Count = 14;
            p.Speed = 70;
            p.Lifetime = 0.7f;
        });
    }

    /// <summary>
    /// Two states: a still Idle and the shake, which runs once per trigger and then falls back to
    /// Idle.
    /// </summary>
    private static AnimatorController buttonShake(SceneObject button)
    {
        void scale(Vector3 s) => button.Transform.LocalScale = s;
        var controller = new AnimatorController("InventoryButton");
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 1, loop: true));
        // Squashed wide at 0.06 s, stretched tall at 0.13 s, normal again at 0.2 s. The last key
        // has to be full size, since the Idle clip has no scale track to restore it.
        var shake = controller.AddState(InventoryButtonController.shakeTrigger, new AnimationClip(InventoryButtonController.shakeTrigger, ButtonShakeSeconds)
            .Vector3(scale, (0, Vector3.One), (0.06f, new Vector3(1.2f, 0.85f, 1)), (0.13f, new Vector3(0.9f, 1.1f, 1)), (ButtonShakeSeconds, Vector3.One)));
        // The trigger's name is also the state's and the clip's; it comes from the button's
        // controller, so the two can't differ.
        controller.AddTransition(null, shake).WhenTriggered(InventoryButtonController.shakeTrigger);
        controller.AddTransition(shake, idle).AfterClip();
        return controller;
    }

    /// <summary>
    /// Loads the clips at once, in the order of the paths; no paths give an empty list.
    /// </summary>
    private static List<AudioClip> sounds(Scene scene, params string[] paths) => [.. paths.Select(scene.Resources.LoadAudioClip)];
}
