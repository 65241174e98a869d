/*
 * Launches the real scene headless and checks where the back control leads from each listed game
 * state, that a hidden button ignores a tap, and how its sprite follows the finger. Each test
 * wraps its own GameHost in a ControlsDriver, presses through the input layer and reads the
 * outcome from the state manager. Most starting states are simply set, but the fishdex is reached
 * by OpenBook, through the inventory and a tap on its first cell. Frames must be stepped between a
 * press and its check, because the game reacts only as frames run.
 */
using Tidewater.Engine.Rendering;
using Tidewater.Game.Controls;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;
using Tidewater.Game.Tests.Screens;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Controls;

public sealed class BackButtonTests
{
    private const string PressedPostfix = UIZoomOutButton.hooverPostfix;

    [Theory]
    [InlineData(STATE.GAME_ZOOMED_IN, "tap", STATE.GAME_ZOOMED_OUT)]
    [InlineData(STATE.GAME_ZOOMED_IN, "escape", STATE.GAME_ZOOMED_OUT)]
    [InlineData(STATE.SHOP, "tap", STATE.GAME_ZOOMED_OUT)]
    [InlineData(STATE.SHOP_SHOPPING, "backspace", STATE.GAME_ZOOMED_OUT)]
    [InlineData(STATE.SHOP_SELLING, "tap", STATE.GAME_ZOOMED_OUT)]
    [InlineData(STATE.FISHDEX, "tap", STATE.INVENTORY)]
    [InlineData(STATE.FISHDEX, "escape", STATE.INVENTORY)]
    public void Where_it_shows_the_back_button_leads_to_its_target(STATE state, string press, STATE target)
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var controls = new ControlsDriver(host);
        // The fishdex is opened along the player's path, so there is a real inventory behind the
        // book for the back button to return to.
        if (state == STATE.FISHDEX)
        {
            OpenBook(host);
        }
        else
        {
            GameHost.SetState(state);
        }

        // Checked before the press, so that a button which was never shown is not mistaken for a
        // press that led to the wrong place.
        Assert.True(controls.Back.image!.Enabled);
        if (press == "tap")
        {
            controls.Tap(controls.Back);
        }
        else
        {
            controls.PressKey(press);
        }

        Assert.Equal(target, controls.State);
    }

    [Theory]
    [InlineData(STATE.GAME_ZOOMED_OUT)]
    [InlineData(STATE.FISH_MODAL)]
    [InlineData(STATE.INVENTORY)]
    public void Where_it_is_hidden_a_tap_on_its_place_does_nothing(STATE state)
    {
        using var host = GameHost.Launch();
        var controls = new ControlsDriver(host);
        GameHost.SetState(state);

        // The tap position comes from the RectTransform, which keeps its rectangle while the image
        // is disabled, so the finger lands where the button would be.
        controls.Tap(controls.Back);

        Assert.Equal(state, controls.State);
        Assert.False(controls.Back.image!.Enabled);
    }

    [Fact]
    public void In_the_fishdex_it_closes_an_open_detail_view_first_and_then_the_book()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var controls = new ControlsDriver(host);
        var book = OpenBook(host).Book;
        var detail = book.fishDisplayController!;
        book.showFish(FishManager.instance.getAllFish().Single(f => f.name == "Grumpus"));
        host.StepSeconds(0.5f);
        Assert.True(detail.isShowing);

        // One tap removes one layer: the first leaves the state at FISHDEX and only ends the
        // detail view, the second goes on to INVENTORY and deactivates the book.
        controls.Tap(controls.Back);
        Assert.Equal((STATE.FISHDEX, false), (controls.State, detail.isShowing));

        controls.Tap(controls.Back);
        Assert.Equal(STATE.INVENTORY, controls.State);
        Assert.False(book.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_pressed_look_shows_when_the_finger_goes_down_and_the_normal_one_when_it_lifts_not_every_frame()
    {
        using var host = GameHost.Launch();
        var controls = new ControlsDriver(host);
        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        var image = controls.Back.image!;
        Assert.Equal("back_button", controls.Back.standardName);
        var centre = ControlsDriver.Centre(controls.Back);

        host.PointerDown(centre);
        host.Step();
        Assert.Equal("Sprites/UI/back_button" + PressedPostfix, image.Sprite!.Name);

        // A look put in place while the finger stays down survives: nothing reloads it.
        var marker = Sprite.FromTexture(Texture.CreatePlaceholder("marker"));
        image.Sprite = marker;
        host.StepFrames(3);
        // Compares references, so a reload during the three held frames would fail here even if it
        // brought back an equal picture.
        Assert.Same(marker, image.Sprite);

        host.PointerUp(centre);
        host.Step();
        // Lifting the finger does both things in the same frame: the normal sprite returns and the
        // game zooms out.
        Assert.Equal("Sprites/UI/back_button", image.Sprite!.Name);
        Assert.Equal(STATE.GAME_ZOOMED_OUT, controls.State);
    }

    [Fact]
    public void Where_the_button_is_hidden_the_back_keys_close_the_open_panel_with_its_own_control()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var controls = new ControlsDriver(host);
        var screen = new ScreenDriver(host);
        screen.OpenInventory();

        controls.PressKey("escape");
        host.StepSeconds(0.5f);
        Assert.Equal(STATE.GAME_ZOOMED_OUT, controls.State);
        Assert.False(screen.Panel.SceneObject.ActiveSelf);

        GameHost.SetState(STATE.GAME_ZOOMED_IN);
        host.Step();
        GameStateManager.instance.showFishModal();
        var reveal = host.Scene.Find(FishingUiSetup.revealName)!;
        host.StepSeconds(2);
        controls.PressKey("backspace");
        // Waits for the reveal to go inactive instead of stepping a fixed time, since the state is
        // only checked once the closing is over.
        host.StepUntil(() => !reveal.ActiveSelf, 3);
        Assert.Equal(STATE.GAME_ZOOMED_IN, controls.State);
    }

    /// <summary>
    /// Relies on the first inventory cell opening the book, and asserts FISHDEX so that a caller
    /// never goes on from another state. The returned driver gives access to the open Book.
    /// </summary>
    private static ScreenDriver OpenBook(Tidewater.Engine.Hosting.HeadlessHost host)
    {
        var screen = new ScreenDriver(host);
        screen.OpenInventory();
        screen.TapCell(0);
        host.Step();
        Assert.Equal(STATE.FISHDEX, GameStateManager.instance.currentState);
        return screen;
    }
}
