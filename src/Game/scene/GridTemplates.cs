using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Animation;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Controls;
using Tidewater.Game.Shop;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The seven cell templates of the item grids, for the inventory's 52-px cells and the shop's
/// 64-px cells. Each template's anchors place it in the cell; the grid sets position (0, 0).
/// </summary>
public static class GridTemplates
{
    /// <summary>
    /// Both the wobble's length and the time of its last key, so the return to normal size always
    /// falls within the clip.
    /// </summary>
    private const float ShakeSeconds = 0.24f;

    // The count sits 4 px inside the cell's corner, clear of its frame and the selection outline;
    // the grid zeroes each part's position, so the inset lives in the pivot.
    private static readonly Vector2 CountSize = new(30, 10);
    private static readonly Vector2 CountPivot = new(1 + 4 / 30f, -4 / 10f);

    public static void applyInventory(ShopItemGrid grid)
    {
        grid.itemSpritePrefab = picture(new Vector2(0.5f, 0.5f), Vector2.Zero);
        grid.itemCountPrefab = text("ItemCount", new Vector2(1, 0), CountSize, Vector2.Zero, TextAlignment.Right, CountPivot);
        // The inventory never shows the shop's labels, but the grid draws only with all seven set.
        grid.itemTextPrefab = text("ItemName", new Vector2(0.5f, 0), new Vector2(48, 10), new Vector2(0, 4), TextAlignment.Center);
        grid.itemPricePrefab = image("ItemPrice", "Sprites/Shop/UI/price_label", new Vector2(0.5f, 0), new Vector2(48, 14));
        grid.itemOwnedPrefab = image("ItemOwned", "Sprites/Shop/UI/owned_mark", new Vector2(1, 1), new Vector2(18, 18));
        grid.itemActivatePrefab = button("ItemTravel", "Sprites/Shop/UI/travel_button");
        grid.itemConfirmPrefab = button("ItemConfirm", "Sprites/Shop/UI/confirm_button");
    }

    public static void applyShop(ShopItemGrid grid)
    {
        grid.itemSpritePrefab = picture(new Vector2(0.5f, 1), new Vector2(0, -4));
        // The grid puts every part at its anchor: the name sits on a line between the picture and
        // the price tag at the cell's foot.
        grid.itemTextPrefab = text("ItemName", new Vector2(0.5f, 0.3f), new Vector2(60, 8), Vector2.Zero, TextAlignment.Center, new Vector2(0.5f, 0));
        grid.itemPricePrefab = priceLabel();
        grid.itemOwnedPrefab = image("ItemOwned", "Sprites/Shop/UI/owned_mark", new Vector2(1, 1), new Vector2(18, 18), new Vector2(-2, -2));
        grid.itemActivatePrefab = button("ItemTravel", "Sprites/Shop/UI/travel_button");
        grid.itemConfirmPrefab = button("ItemConfirm", "Sprites/Shop/UI/confirm_button");
        grid.itemCountPrefab = text("ItemCount", new Vector2(1, 0), CountSize, Vector2.Zero, TextAlignment.Right, CountPivot);
    }

    /// <summary>A 32-px picture that wobbles on its "shake" trigger.</summary>
    private static ObjectTemplate picture(Vector2 anchor, Vector2 offset) => new(ShopItemGrid.itemSpriteName, (scene, parent) =>
    {
        var root = scene.CreateObject(ShopItemGrid.itemSpriteName, parent);
        root.AddComponent<RectTransform>(rect => rect.Place(anchor, offset, new Vector2(32, 32)));
        // The art is a stretched child, so scaling the root carries it along.
        var art = scene.CreateObject("Picture", root.Transform);
        art.AddComponent<RectTransform>(rect => rect.Stretch());
        art.AddComponent<UIImage>(i => i.RaycastTarget = false);
        // Each picture needs a controller of its own, because the clip writes to one object's
        // scale. A shared one would wobble the same picture whichever was triggered.
        root.AddComponent<Animator>(a => a.Controller = shake(root));
        return root;
    });

    private static AnimatorController shake(SceneObject target)
    {
        void scale(Vector3 s) => target.Transform.LocalScale = s;
        var controller = new AnimatorController("ItemShake");
        // Has no tracks, so it does not restore the scale; resting at normal size depends on how
        // the wobble ends.
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 1, loop: true));
        // One constant names the state, the clip and the trigger. The picture goes wide and flat
        // (1.25 by 0.8) at 0.08 s, slightly narrow and tall (0.9 by 1.1) at 0.16 s, and back to 1
        // at 0.24 s.
        var wobble = controller.AddState(ShopItemGrid.shakeTrigger, new AnimationClip(ShopItemGrid.shakeTrigger, ShakeSeconds)
            .Vector3(scale, (0, Vector3.One), (0.08f, new Vector3(1.25f, 0.8f, 1)), (0.16f, new Vector3(0.9f, 1.1f, 1)), (ShakeSeconds, Vector3.One)));
        // No source state is named, so the trigger works from idle and also during a wobble, which
        // then starts over.
        controller.AddTransition(null, wobble).WhenTriggered(ShopItemGrid.shakeTrigger);
        controller.AddTransition(wobble, idle).AfterClip();
        return controller;
    }

    private static ObjectTemplate text(string name, Vector2 anchor, Vector2 size, Vector2 offset, TextAlignment alignment, Vector2? pivot = null) => new(name, (scene, parent) =>
    {
        var root = scene.CreateObject(name, parent);
        // A missing pivot is passed on as null, leaving the choice to Place.
        root.AddComponent<RectTransform>(rect => rect.Place(anchor, offset, size, pivot));
        root.AddComponent<UIText>(t =>
        {
            t.Alignment = alignment;
            t.Outline = true;
        });
        return root;
    });

    private static ObjectTemplate image(string name, string sprite, Vector2 anchor, Vector2 size, Vector2 offset = default) => new(name, (scene, parent) =>
    {
        var root = scene.CreateObject(name, parent);
        root.AddComponent<RectTransform>(rect => rect.Place(anchor, offset, size));
        // Loaded when a copy is created, with that copy's scene, which is why the apply methods
        // need no resource library.
        root.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite(sprite));
        return root;
    });

    /// <summary>The tag with its coin; the price is written right of the coin.</summary>
    private static ObjectTemplate priceLabel() => new("ItemPrice", (scene, parent) =>
    {
        var root = scene.CreateObject("ItemPrice", parent);
        root.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(48, 14)));
        root.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite("Sprites/Shop/UI/price_label"));
        var value = scene.CreateObject("Value", root.Transform);
        // Anchored and pivoted at the right: on the 48-wide tag the text covers 12 to 44, which
        // leaves 12 units at the left for the coin.
        value.AddComponent<RectTransform>(rect => rect.Place(new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(32, 8), new Vector2(1, 0.5f)));
        value.AddComponent<UIText>(t =>
        {
            t.Alignment = TextAlignment.Right;
            t.Color = new Color(1, 0.92f, 0.6f);
        });
        return root;
    });

    /// <summary>A 52x18 button at the cell's foot, with its pressed look while held.</summary>
    private static ObjectTemplate button(string name, string sprite) => new(name, (scene, parent) =>
    {
        var root = scene.CreateObject(name, parent);
        root.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(52, 18)));
        var face = root.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite(sprite));
        var press = root.AddComponent<UIButton>();
        root.AddComponent<PressedLook>(look => (look.button, look.face, look.pressedSprite) = (press, face, scene.Resources.LoadSprite(sprite + "_pressed")));
        return root;
    });
}
