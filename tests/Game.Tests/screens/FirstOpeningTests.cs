using System.Numerics;
using Tidewater.Engine.Hosting;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;
using Tidewater.Game.Shop;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Screens;

/// <summary>
/// Each screen's first opening, as a player opens it, makes nothing on the frame thread: what it
/// needs is made with the scene. Counted over the frames of the opening and the half second after.
/// </summary>
public sealed class FirstOpeningTests
{
    public static TheoryData<string> Screens => ["settings", "keys panel", "pause", "bag", "book", "card", "shop", "confirmation", "bubble"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screens_first_opening_makes_nothing_on_the_frame_thread(string screen)
    {
        // The fewest bytes of three launches, each its own first opening: the runtime's own one-off
        // work (compiling a method, loading a type) lands in a pass now and then, and only once a process.
        var fewest = long.MaxValue;
        for (var pass = 0; pass < 3 && fewest > 0; pass++)
        {
            fewest = Math.Min(fewest, BytesOfFirstOpening(screen));
        }

        Assert.Equal(0, fewest);
    }

    private static long BytesOfFirstOpening(string screen)
    {
        using var host = GameHost.Launch([(SaveKeys.PLAYER_COINS, 2600), .. ScreenDriver.GrumpusAndBubbleEye]);
        var screens = new ScreenDriver(host);
        var player = new PlayerDriver(host);
        host.StepSeconds(1);

        // Everything up to the opening itself is the player's way there, not measured.
        Action open = screen switch
        {
            "settings" or "keys panel" or "pause" => Key(host, screen switch { "settings" => "o", "keys panel" => "h", _ => "p" }),
            "bag" => Tap(host, screens.Button.GetComponent<RectTransform>()!.ScreenRect.Center),
            "book" => Prepared(() => screens.OpenInventory(), () => Tap(host, screens.Grid.gridCellContainers[0].ScreenRect.Center)),
            "card" => Prepared(() => { screens.OpenInventory(); screens.TapCell(0); host.StepSeconds(0.5f); }, () => Tap(host, CaughtSlot(screens))),
            "shop" => Prepared(() => player.Dock(), () => TapWorld(host, player.Entrance().Transform.Position)),
            "confirmation" => Prepared(() => player.EnterShop(), () => Tap(host, player.ShopCell(Item.TYPE.AREA2).ScreenRect.Center)),

            // Area 3 costs more than the save holds: the speech bubble says so.
            _ => Prepared(() => player.EnterShop(), () => Tap(host, player.ShopCell(Item.TYPE.AREA3).ScreenRect.Center)),
        };

        Func<bool> opened = screen switch
        {
            "settings" => () => host.Scene.Find("SettingsPanel")!.ActiveInHierarchy,
            "keys panel" => () => host.Scene.Find("KeysPanel")!.ActiveInHierarchy,
            "pause" => () => host.Scene.TimeHeld,
            "bag" => () => screens.State == STATE.INVENTORY,
            "book" => () => screens.State == STATE.FISHDEX,
            "card" => () => screens.Book.fishDisplayController!.isShowing,
            "shop" => () => screens.State == STATE.SHOP_SHOPPING,
            "confirmation" => () => player.ShopCell(Item.TYPE.AREA2).Transform.Children.Any(c => c.SceneObject.ActiveSelf && c.SceneObject.Name == ShopItemGrid.itemConfirmName),
            _ => () => host.Scene.Find("MonoDialogArea")!.ActiveInHierarchy,
        };
        Assert.False(opened(), $"{screen} shows before it is opened");

        var before = GC.GetAllocatedBytesForCurrentThread();
        open();
        host.StepFrames(30);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(opened(), $"{screen} did not open");
        return made;
    }

    private static Action Key(HeadlessHost host, string key) => () =>
    {
        host.Scene.Input.PressKey(key);
        host.Step();
        host.Scene.Input.ReleaseKey(key);
        host.Step();
    };

    private static Action Tap(HeadlessHost host, Vector2 point) => () => host.Tap(point);

    private static Action TapWorld(HeadlessHost host, Vector3 world)
    {
        var point = host.WorldToScreen(world);
        return () => host.Tap(point);
    }

    /// <summary>Runs the way there now; the opening, found once there, is what is measured.</summary>
    private static Action Prepared(Action wayThere, Func<Action> opening)
    {
        wayThere();
        return opening();
    }

    private static Vector2 CaughtSlot(ScreenDriver screens)
    {
        var book = screens.Book;
        return book.pageControllers[book.currentPage - 1].fishdexItems.First(i => i.species is { timesCaught: > 0 }).showBtn!.RectTransform.ScreenRect.Center;
    }
}
