/*
 * Measures the laid-out game at ten window sizes. CasesOf pairs state names with the sizes, and
 * the sealed classes at the end feed those cases to FitsTheScreen, which launches a game, resizes
 * it, follows the route in the states table and then checks the rectangles. Pressable decides
 * which controls count, and the tree helpers decide which of them may overlap and which panel a
 * text must stay in. A new screen needs a route in the table and its name in one of the sealed
 * classes.
 */
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Fishdex;
using Tidewater.Game.Model;
using Tidewater.Game.SceneSetup;

namespace Tidewater.Game.Tests.Screens;

/// <summary>
/// Every screen at every window size: what can be pressed lies on the screen, on whole pixels,
/// apart; every text inside its panel. The screens are spread over a few classes, so their cases
/// run side by side.
/// </summary>
public abstract class ScreenFitTests
{
    /// <summary>
    /// Window sizes, not screen sizes: the checks read the size the game made of them from
    /// Scene.Screen. Portrait, square and wide shapes are all here.
    /// </summary>
    private static readonly (int w, int h)[] sizes =
        [(360, 640), (405, 720), (512, 720), (512, 960), (800, 800), (1280, 800), (1366, 768), (1920, 1080), (1080, 1920), (3840, 2160)];

    /// <summary>
    /// Routes from a freshly launched game to each state. They run after the resize, so their taps
    /// also depend on the controls being reachable at that size.
    /// </summary>
    private static readonly Dictionary<string, Action<PlayerDriver>> states = new()
    {
        ["overview"] = _ => { },
        ["close-up"] = p => p.Host.Tap(Named(p.Host, HudSetup.zoomInName).ScreenRect.Center),
        ["close-up with the meter"] = p => p.HookFish(),
        ["reveal"] = p => p.LandFish(),
        ["inventory"] = p => p.Tap(p.InventoryButton),
        ["fishdex"] = p => OpenFishdex(p),
        ["fishdex detail"] = p =>
        {
            var book = OpenFishdex(p);
            // Found by species, since only a caught one opens its detail; the save given at launch
            // holds a caught Grumpus.
            var shown = book.pageControllers[0].fishdexItems.First(slot => slot.species?.name == "Grumpus");
            p.Tap(shown.showBtn!.RectTransform);
            // Without this check a tap that missed would leave the plain fishdex up, and the case
            // would pass without having measured the detail view.
            if (!book.fishDisplayController!.isShowing)
            {
                throw new InvalidOperationException("a caught species' slot opens its detail");
            }
        },
        ["shop"] = p => p.EnterShop(),
        ["shop confirmation"] = p =>
        {
            p.EnterShop();
            p.AskToBuy(Item.TYPE.HOOKS);
        },
        ["selling"] = p =>
        {
            p.EnterShop();
            p.Tap(p.InventoryButton);
        },
        ["keys panel"] = p => Key(p.Host, "h"),
        ["settings panel"] = p => Key(p.Host, "o"),
        ["settings confirmation"] = p =>
        {
            Key(p.Host, "o");
            p.Tap(Named(p.Host, "RESET PROGRESS Button"));
        },
        ["controls page"] = p =>
        {
            Key(p.Host, "o");
            p.Tap(Named(p.Host, "CONTROLS Button"));
        },
        ["controls choice"] = p =>
        {
            Key(p.Host, "o");
            p.Tap(Named(p.Host, "CONTROLS Button"));
            p.Tap(Named(p.Host, "STEER_RIGHT Pad 0"));
        },
    };

    /// <summary>Every size for each of <paramref name="shown"/>, states the table above knows how to reach.</summary>
    protected static TheoryData<string, int, int> CasesOf(params string[] shown)
    {
        var data = new TheoryData<string, int, int>();
        foreach (var state in shown)
        {
            // A misspelt name fails here while the cases are being built, with the name in the
            // message, rather than as a bare missing key in each of its ten cases.
            if (!states.ContainsKey(state))
            {
                throw new ArgumentException($"no way to reach the state \"{state}\"");
            }

            foreach (var (w, h) in sizes)
            {
                data.Add(state, w, h);
            }
        }

        return data;
    }

    protected static void FitsTheScreen(string state, int width, int height)
    {
        // The coins let the shop route ask to buy, and the fish fill the fishdex and the selling
        // screen.
        using var host = GameHost.Launch([("PLAYER_COINS", 500), .. ScreenDriver.GrumpusAndBubbleEye]);
        host.Resize(width, height);
        // Lets the layout take up the new size before the route reads rectangles to tap.
        host.StepFrames(2);
        states[state](new PlayerDriver(host));
        // Gives the clips the route started time to run, so that resting positions are measured
        // and not those on the way.
        host.StepFrames(40);

        var screen = new Rect(0, 0, host.Scene.Screen.Width, host.Scene.Screen.Height);
        var controls = Pressable(host);
        // The keys panel's only control is its backdrop.
        Assert.True(controls.Count > 0 || state == "keys panel", $"{state}: nothing to press");
        foreach (var (name, rect, _) in controls)
        {
            Assert.True(Inside(rect, screen), $"{state}: {name} at {rect} off the {screen.Size} screen");
            // With a whole corner and a whole size the far edges are whole too. An X of 12.5
            // rounds to 12 and fails.
            Assert.True(rect.Min == Vector2.Round(rect.Min) && rect.Size == Vector2.Round(rect.Size), $"{state}: {name} at {rect} is not on whole pixels");
        }

        // Starting j after i compares each pair once and no control with itself. Pairs on one
        // branch of the tree are let through, as a button is meant to lie on its own panel.
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, ra, oa) = controls[i];
                var (b, rb, ob) = controls[j];
                // A panel holding controls of its own (the book's detail view over the page's
                // slots) takes the presses between them on purpose.
                if (!Related(oa, ob) && !HoldsControls(oa, controls) && !HoldsControls(ob, controls))
                {
                    Assert.False(Overlap(ra, rb), $"{state}: {a} at {ra} overlaps {b} at {rb} on the {screen.Size} screen");
                }
            }
        }

        // Empty, disabled and fully transparent texts are left out, since nobody sees them and
        // their rectangles may lie anywhere.
        foreach (var text in host.Scene.Objects.Select(o => o.GetComponent<UIText>()).Where(t => t is { IsActiveAndEnabled: true } && t.Text.Length > 0 && t.EffectiveAlpha > 0))
        {
            // A text with no framed ancestor has the whole screen as its limit.
            var panel = PanelOf(text!.SceneObject)?.GetComponent<RectTransform>()!.ScreenRect ?? screen;
            Assert.True(Inside(text.RectTransform.ScreenRect, panel), $"{state}: \"{text.Text}\" at {text.RectTransform.ScreenRect} outside its panel {panel}");
        }
    }

    /// <summary>What a press can reach: buttons and handlers on the topmost layer with a backdrop, and the shown controls.</summary>
    private static List<(string name, Rect rect, SceneObject owner)> Pressable(HeadlessHost host)
    {
        var screen = new Vector2(host.Scene.Screen.Width, host.Scene.Screen.Height);
        var targets = host.Scene.Objects
            .SelectMany(o => o.Components.OfType<UIPointerTarget>())
            .Where(t => t.IsActiveAndEnabled && (t is not UIButton b || b.Interactable))
            .Select(t => (t, order: CanvasOrder(t.SceneObject)))
            .ToList();
        // A target exactly as large as the screen is taken as a backdrop that swallows presses. It
        // is never listed as a control itself, as it would overlap everything.
        var backdrops = targets.Where(x => x.t.RectTransform.ScreenRect.Size == screen).ToList();
        // The highest backdrop sets the lowest canvas order still reachable: with backdrops at
        // orders 10 and 20, targets at 10 are covered and drop out. With no backdrop, int.MinValue
        // lets every order through and marks the open world for the step below.
        var floor = backdrops.Count == 0 ? int.MinValue : backdrops.Max(x => x.order);
        var shown = targets
            .Where(x => x.order >= floor && x.t.RectTransform.ScreenRect.Size != screen)
            .Where(x => x.t.GetComponent<UIImage>() is not { } image || image.IsActiveAndEnabled)
            .Select(x => (x.t.SceneObject.Name, x.t.RectTransform.ScreenRect, x.t.SceneObject))
            .ToList();
        // With no backdrop the world's own controls are in reach as well. They are looked up by
        // name and count only while active with their image drawn, so a hidden one is not
        // measured.
        if (floor == int.MinValue)
        {
            foreach (var name in new[] { "Pad", HudSetup.zoomInName, HudSetup.backName, "InventoryButton" })
            {
                if (host.Scene.Find(name) is { ActiveInHierarchy: true } control && control.GetComponent<UIImage>() is { IsActiveAndEnabled: true })
                {
                    shown.Add((name, control.GetComponent<RectTransform>()!.ScreenRect, control));
                }
            }
        }

        return shown;
    }

    /// <summary>
    /// The nearest canvas decides, starting with the node itself, so a nested canvas overrides the
    /// ones above it. A node under no canvas counts as order 0.
    /// </summary>
    private static int CanvasOrder(SceneObject node)
    {
        for (var t = node.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.SortOrder;
            }
        }

        return 0;
    }

    /// <summary>The nearest ancestor drawn as a framed picture: the panel a text belongs to.</summary>
    private static SceneObject? PanelOf(SceneObject node)
    {
        // Starts at the parent, so a picture on the text's own object is not taken for its panel.
        // Images without a sprite are passed over.
        for (var t = node.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIImage>() is { Sprite: not null })
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>
    /// True when another listed control shares a branch with this one. The control itself is
    /// excluded, or the answer would be true for each of them.
    /// </summary>
    private static bool HoldsControls(SceneObject panel, List<(string name, Rect rect, SceneObject owner)> controls) =>
        controls.Any(c => c.owner != panel && Related(c.owner, panel));

    /// <summary>
    /// True for the same object or when either is an ancestor of the other, so the order of the
    /// arguments doesn't matter. Siblings under one parent are not related.
    /// </summary>
    private static bool Related(SceneObject a, SceneObject b)
    {
        for (var t = a.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == b)
            {
                return true;
            }
        }

        for (var t = b.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == a)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The bag opened and its book cell tapped, with the book's clip run out.</summary>
    private static FishdexController OpenFishdex(PlayerDriver player)
    {
        var screen = new ScreenDriver(player.Host);
        screen.OpenInventory();
        // Looked up by type, so the place of the book in the grid may change. If it is missing,
        // the index is -1 and TapCell throws.
        screen.TapCell(screen.Grid.gridItems.FindIndex(item => item.type == Item.TYPE.FISHDEX));
        player.Host.StepSeconds(0.5f);
        return screen.Book;
    }

    private static RectTransform Named(HeadlessHost host, string name) => host.Scene.Find(name)!.GetComponent<RectTransform>()!;

    private static void Key(HeadlessHost host, string key)
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    }

    /// <summary>
    /// The hundredth of a pixel absorbs float error: an edge at 100.005 still counts as inside an
    /// outer edge of 100.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Max.X <= outer.Max.X + 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;

    /// <summary>
    /// Strict comparisons let neighbours touch: one ending at 10 and the next starting at 10 do not
    /// overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}

/// <summary>
/// Runs four states at ten sizes, 40 cases, in the open game without a menu.
/// </summary>
public sealed class WorldScreenFitTests : ScreenFitTests
{
    public static TheoryData<string, int, int> Cases => CasesOf("overview", "close-up", "close-up with the meter", "reveal");

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_and_text_fits_the_screen(string state, int width, int height) => FitsTheScreen(state, width, height);
}

/// <summary>
/// Runs the inventory and both fishdex views, 30 cases.
/// </summary>
public sealed class BookScreenFitTests : ScreenFitTests
{
    public static TheoryData<string, int, int> Cases => CasesOf("inventory", "fishdex", "fishdex detail");

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_and_text_fits_the_screen(string state, int width, int height) => FitsTheScreen(state, width, height);
}

/// <summary>
/// Runs the shop, its purchase question and the selling screen, 30 cases.
/// </summary>
public sealed class ShopScreenFitTests : ScreenFitTests
{
    public static TheoryData<string, int, int> Cases => CasesOf("shop", "shop confirmation", "selling");

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_and_text_fits_the_screen(string state, int width, int height) => FitsTheScreen(state, width, height);
}

/// <summary>
/// Runs the five panel states reached by key, 50 cases. The keys panel is the one state allowed to
/// have nothing but its backdrop to press.
/// </summary>
public sealed class PanelScreenFitTests : ScreenFitTests
{
    public static TheoryData<string, int, int> Cases => CasesOf("keys panel", "settings panel", "settings confirmation", "controls page", "controls choice");

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_and_text_fits_the_screen(string state, int width, int height) => FitsTheScreen(state, width, height);
}
