/*
 * Tests how mouse input reaches UI elements: which element a tap hits when several overlap, and
 * which one receives a drag. The constructor puts a canvas in the scene, Rect and Button place
 * elements under it, and Tap drives the input through a press and a release. Input changes take
 * effect when the fixture steps, so each change a test wants noticed is followed by a step. Button
 * clicks go into one shared list, whose order tells which element won each tap.
 */
using System.Numerics;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.Tests;

public sealed class UIPointerTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly List<string> calls = [];
    private readonly Transform canvas;

    public UIPointerTests()
    {
        var root = fixture.Scene.CreateObject("canvas");
        root.AddComponent<Canvas>();
        canvas = root.Transform;
    }

    public void Dispose() => fixture.Dispose();

    private SceneObject Rect(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var obj = fixture.Scene.CreateObject(name, parent ?? canvas);
        // With a zero pivot the position is the corner with the smallest coordinates, so a button
        // at (10, 10) sized 40 by 20 covers x 10 to 50 and y 10 to 30.
        obj.AddComponent<RectTransform>(r => r.Place(Vector2.Zero, position, size, pivot: Vector2.Zero));
        return obj;
    }

    private UIButton Button(string name, Vector2 position, Transform? parent = null)
    {
        var button = Rect(name, position, new Vector2(40, 20), parent).AddComponent<UIButton>();
        // The button gets no image here, so a test that needs a blocking picture adds one itself.
        button.OnClick.Subscribe(() => calls.Add($"{name}.click"));
        return button;
    }

    private void Tap(Vector2 at)
    {
        fixture.Scene.Input.MoveMouse(at);
        fixture.Scene.Input.PressMouse();
        // Stepping between press and release puts them in separate frames, so the UI gets to see
        // the button held down.
        fixture.Step();
        fixture.Scene.Input.ReleaseMouse();
        fixture.Step();
    }

    [Fact]
    public void A_shown_panel_hides_the_button_under_it_unless_it_is_hidden_or_takes_no_hits()
    {
        Button("play", new Vector2(10, 10));
        // Created after the play button under the same parent, the panel lies on top of it and
        // covers both tap positions.
        var panel = Rect("panel", Vector2.Zero, new Vector2(100, 100));
        var image = panel.AddComponent<UIImage>();
        Button("close", new Vector2(50, 50), panel.Transform);
        var tapAt = new Vector2(15, 15);

        // The panel swallows this tap, while the next one reaches the close button, which is the
        // panel's child and lies above its image.
        Tap(tapAt);
        Tap(new Vector2(55, 55));
        Assert.True(fixture.Scene.UIEvents.IsOverBlockingElement(tapAt));
        Assert.Null(fixture.Scene.UIEvents.FindTopButton(tapAt));

        image.RaycastTarget = false;
        Tap(tapAt);
        image.RaycastTarget = true;
        // The group switches off hits for the panel and its children, so play is clicked and the
        // tap on the close button does nothing.
        var group = panel.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Tap(tapAt);
        Tap(new Vector2(55, 55));
        group.BlocksRaycasts = true;
        panel.SetActive(false);
        Tap(tapAt);

        // One click on close, then three on play: with the image taking no hits, with the group
        // not blocking, and with the panel inactive.
        Assert.Equal(["close.click", "play.click", "play.click", "play.click"], calls);
        Assert.False(fixture.Scene.UIEvents.IsOverBlockingElement(new Vector2(200, 200)));
    }

    [Fact]
    public void An_image_inside_a_button_presses_the_button_and_an_idle_button_blocks_only_through_its_image()
    {
        Button("under", new Vector2(10, 10));
        var over = Button("over", new Vector2(10, 10));
        // The icon's position is relative to its parent, so it covers 20 to 30 on both axes and a
        // tap at (25, 25) lands on it.
        Rect("icon", new Vector2(10, 10), new Vector2(10, 10), over.Transform).AddComponent<UIImage>();

        Tap(new Vector2(25, 25));
        over.Interactable = false;
        // This point is on the idle button but off its icon, so the click falls through to the
        // button below. The next tap hits the icon, which still blocks, and nothing is clicked.
        Tap(new Vector2(45, 15));
        Tap(new Vector2(25, 25));

        Assert.Equal(["over.click", "under.click"], calls);
    }

    [Fact]
    public void A_drag_that_starts_on_a_pad_reports_to_it_until_release_also_off_the_pad()
    {
        var pad = Rect("pad", new Vector2(20, 20), new Vector2(40, 40)).AddComponent<UIPointerHandler>();
        var events = new List<(string Kind, UIPointerEvent Event)>();
        pad.OnPointerDown.Subscribe(e => events.Add(("down", e)));
        pad.OnDrag.Subscribe(e => events.Add(("drag", e)));
        pad.OnPointerUp.Subscribe(e => events.Add(("up", e)));
        var input = fixture.Scene.Input;

        input.MoveMouse(new Vector2(30, 30));
        input.PressMouse();
        fixture.Step();
        Assert.True(pad.IsPressed);
        // Far to the right of the pad, which ends at x = 60, while the mouse is still held.
        input.MoveMouse(new Vector2(200, 25));
        fixture.Step();
        input.ReleaseMouse();
        fixture.Step();
        // Back over the pad after the release, this move must add no further event.
        input.MoveMouse(new Vector2(30, 30));
        fixture.Step();

        // Local positions are measured from the pad's corner at (20, 20), so (200, 25) becomes
        // (180, 5). The last value is true while the pointer is over the pad and false once it has
        // left.
        Assert.Equal(
            [
                ("down", new UIPointerEvent(new Vector2(30, 30), new Vector2(10, 10), true)),
                ("drag", new UIPointerEvent(new Vector2(200, 25), new Vector2(180, 5), false)),
                ("up", new UIPointerEvent(new Vector2(200, 25), new Vector2(180, 5), false)),
            ],
            events);
        Assert.False(pad.IsPressed);
        Assert.False(pad.WasCanceled);
    }

    [Fact]
    public void A_drag_that_starts_off_the_pad_never_reaches_it()
    {
        var pad = Rect("pad", new Vector2(20, 20), new Vector2(40, 40)).AddComponent<UIPointerHandler>();
        var count = 0;
        pad.OnPointerDown.Subscribe(_ => count++);
        pad.OnDrag.Subscribe(_ => count++);
        pad.OnPointerUp.Subscribe(_ => count++);
        var input = fixture.Scene.Input;

        input.MoveMouse(new Vector2(100, 100));
        input.PressMouse();
        fixture.Step();
        Assert.False(fixture.Scene.UIEvents.PressBeganOverUI);
        // The held mouse now enters the pad and is released there. Neither may be reported,
        // because the press began outside and the pad did not capture it.
        input.MoveMouse(new Vector2(30, 30));
        fixture.Step();
        input.ReleaseMouse();
        fixture.Step();

        Assert.Equal(0, count);
        Assert.Null(fixture.Scene.UIEvents.Captured);
    }
}
