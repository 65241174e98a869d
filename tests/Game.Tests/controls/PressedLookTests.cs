/*
 * Holds a finger on each kind of control and checks the sprite it shows, then checks that a tap
 * without effect wobbles the tapped picture in silence. Reach does the navigation: it brings a
 * fresh game to the screen with the wanted control and returns the rectangle to press along with
 * the image to watch, which need not sit on the same object. The tests then drive the pointer
 * themselves, stepping a frame after each move so the look can change.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Fishing;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Shop;
using Tidewater.Game.Tests.Screens;
using Tidewater.Game.Tests.Sound;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Controls;

/// <summary>Every button and cell shows a pressed face while a finger holds it, and its own face again once the finger leaves or lifts.</summary>
public sealed class PressedLookTests
{
    /// <summary>
    /// Each value is a place that Reach can go to. ShopCell is served by the default branch there,
    /// so a new value without its own case would silently test the shop cell.
    /// </summary>
    public enum Control
    {
        ZoomIn,
        Inventory,
        SellingInventory,
        Thanks,
        PageTab,
        NextPage,
        InventoryCell,
        ShopCell,
    }

    [Fact]
    public void The_zoom_in_button_keeps_its_one_look_while_held()
    {
        using var host = GameHost.Launch();
        var (press, face) = Reach(host, Control.ZoomIn);
        var look = face.Sprite;

        host.PointerDown(press.ScreenRect.Center);
        host.Step();
        // The same reference is expected while held and after the release, so even reloading an
        // identical sprite would fail.
        Assert.Same(look, face.Sprite);
        host.PointerUp(press.ScreenRect.Center);
        host.Step();

        Assert.Equal(STATE.GAME_ZOOMED_IN, GameStateManager.instance.currentState);
        Assert.Same(look, face.Sprite);
    }

    [Theory]
    [InlineData(Control.Inventory)]
    [InlineData(Control.SellingInventory)]
    [InlineData(Control.Thanks)]
    [InlineData(Control.PageTab)]
    [InlineData(Control.NextPage)]
    [InlineData(Control.InventoryCell)]
    [InlineData(Control.ShopCell)]
    public void A_held_control_shows_its_pressed_face_and_lets_it_go_off_the_control(Control control)
    {
        using var host = GameHost.Launch([.. ScreenDriver.GrumpusAndBubbleEye, (SaveKeys.PLAYER_COINS, 5000)]);
        var (press, face) = Reach(host, control);
        var normal = face.Sprite;
        // Rules out a control that starts out pressed, for which the suffix check below would pass
        // without any change of sprite.
        Assert.False(normal!.Name.EndsWith("_pressed", StringComparison.Ordinal), normal.Name);

        host.PointerDown(press.ScreenRect.Center);
        host.Step();
        Assert.EndsWith("_pressed", face.Sprite!.Name, StringComparison.Ordinal);
        Assert.NotSame(normal, face.Sprite);

        // Off the control the finger no longer presses it; lifted there, nothing is done.
        var state = GameStateManager.instance.currentState;
        // This point has to lie off whichever control is under test, or the lift would count as a
        // press.
        host.PointerMove(new Vector2(2, 470));
        host.Step();
        host.PointerUp(new Vector2(2, 470));
        host.Step();
        // Compares names here, not references, so the normal face may be loaded again as long as
        // it is the same one.
        Assert.Equal(normal.Name, face.Sprite!.Name);
        Assert.Equal(state, GameStateManager.instance.currentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_that_does_nothing_wobbles_what_was_tapped_and_makes_no_sound(bool inTheShop)
    {
        using var host = GameHost.Launch([.. ScreenDriver.GrumpusAndBubbleEye, (SaveKeys.PLAYER_COINS, 5000)]);
        var screen = new ScreenDriver(host);
        ShopItemGrid grid;
        int cell;
        if (inTheShop)
        {
            // Area 1 while in area 1: owned, and no travel to where the boat already is.
            var player = new PlayerDriver(host);
            player.EnterShop();
            grid = player.ShopGrid;
            // A cell's index in gridItems is used below for gridCellContainers too, so the two
            // must stay in the same order.
            cell = grid.gridItems.IndexOf(PlayerDriver.Good(Item.TYPE.AREA1));
        }
        else
        {
            // A fish in the bag outside the shop: nothing to sell, nothing to open.
            screen.OpenInventory();
            grid = screen.Grid;
            cell = grid.gridItems.IndexOf(screen.ItemNamed("Grumpus"));
        }

        // State and sounds are taken after the navigation, so only the tap itself is judged.
        var state = GameStateManager.instance.currentState;
        var sounds = new SoundsPlayed(host.Scene);
        // Single throws unless exactly one active child bears the sprite's name, so the wobble is
        // read from the one picture on view.
        var picture = grid.gridCellContainers[cell].Transform.Children.Single(c => c.SceneObject.ActiveSelf && c.SceneObject.Name == ShopItemGrid.itemSpriteName);
        var wobble = picture.SceneObject.GetComponent<Animator>()!;
        host.Tap(grid.gridCellContainers[cell].ScreenRect.Center);

        Assert.Equal(state, GameStateManager.instance.currentState);
        // The trigger's name is compared with the state's name, so the animator state must be
        // called the same as the trigger that starts it.
        Assert.Equal(ShopItemGrid.shakeTrigger, wobble.CurrentState?.Name);
        Assert.Empty(sounds.Clips);
        host.StepFrames(4);
        // Being in the shake state is not enough: a few frames in, the scale must really have left
        // its resting value.
        Assert.NotEqual(Vector3.One, picture.LocalScale);
    }

    /// <summary>Brings the game where the control is shown; answers where to press and the face that should change.</summary>
    private static (RectTransform press, UIImage face) Reach(HeadlessHost host, Control control)
    {
        var screen = new ScreenDriver(host);
        var player = new PlayerDriver(host);
        switch (control)
        {
            case Control.ZoomIn:
                var zoom = host.Scene.Find(HudSetup.zoomInName)!;
                return (zoom.GetComponent<RectTransform>()!, zoom.GetComponent<UIImage>()!);
            case Control.Inventory:
                return (screen.Button.GetComponent<RectTransform>()!, screen.Button.GetComponent<UIImage>()!);
            case Control.SellingInventory:
                player.EnterShop();
                // While selling, the finger goes on the button's own rectangle but the face that
                // changes is the image on its sellingVisual.
                return (screen.Button.GetComponent<RectTransform>()!, screen.Button.sellingVisual!.GetComponent<UIImage>()!);
            case Control.Thanks:
                // The catch modal is shown from the close-up, and time then passes before its
                // thanks button is handed out to be pressed.
                GameHost.SetState(STATE.GAME_ZOOMED_IN);
                host.Step();
                GameStateManager.instance.showFishModal();
                host.StepSeconds(1.5f);
                var thanks = ((FishCaughtModalController)GameStateManager.instance.fishModalController!).thanksButton!;
                return (thanks.RectTransform, thanks.GetComponent<UIImage>()!);
            case Control.PageTab:
            case Control.NextPage:
                screen.OpenInventory();
                screen.TapCellOf(InventoryManager.instance.items[0]);
                host.StepSeconds(0.5f);
                // Relies on the first inventory item opening the book; without this check a
                // failure would surface later as a page button that does not react.
                Assert.Equal(STATE.FISHDEX, screen.State);
                var button = control == Control.PageTab ? screen.Book.secondPageBtn! : screen.Book.nextPageBtn!;
                return (button.RectTransform, button.GetComponent<UIImage>()!);
            case Control.InventoryCell:
                screen.OpenInventory();
                return (screen.Grid.gridCellContainers[1], screen.Grid.gridCellContainers[1].GetComponent<UIImage>()!);
            default:
                player.EnterShop();
                var cell = player.ShopCell(Item.TYPE.WORM);
                return (cell, cell.GetComponent<UIImage>()!);
        }
    }
}
