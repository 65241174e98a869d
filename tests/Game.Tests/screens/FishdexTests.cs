/*
 * Drives the species book through the running game and checks its opening, pages, slots, detail
 * card, sounds and closing. Each test launches a headless host from save entries, reaches the book
 * by way of the inventory's cell 0, then acts through clicks or direct calls and reads the scene
 * objects. The host, the managers' static instances and the scene belong to that launch, so game
 * time passes as the test steps the host. Page numbers start at 1, while the list of page
 * controllers starts at 0.
 */
using Tidewater.Engine.Audio;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Fishdex;
using Tidewater.Game.Model;
using static Tidewater.Game.Core.GameStateManager;

namespace Tidewater.Game.Tests.Screens;

public sealed class FishdexTests
{
    /// <summary>
    /// Takes the player's route, because cell 0 of the inventory holds the book. The final step
    /// gives the game a frame after the tap before the test reads the book.
    /// </summary>
    private static ScreenDriver OpenBook(Tidewater.Engine.Hosting.HeadlessHost host)
    {
        var screen = new ScreenDriver(host);
        screen.OpenInventory();
        screen.TapCell(0);
        host.Step();
        return screen;
    }

    /// <summary>
    /// Turns the 1-based page into a list index, so page 1 reads pageControllers[0]. A slot may
    /// have no species, hence the null check, and Single throws if the name is missing or occurs
    /// twice on the page.
    /// </summary>
    private static FishdexItem Slot(FishdexController book, int page, string name) =>
        book.pageControllers[page - 1].fishdexItems.Single(s => s.species?.name == name);

    [Fact]
    public void The_book_cell_opens_page_one_with_caught_species_unlocked_and_the_completion_count()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var screen = new ScreenDriver(host);
        Assert.False(screen.Book.SceneObject.ActiveSelf);

        // The returned driver can be dropped: the one made above was needed earlier, to see the
        // book inactive, and it reads the same host.
        OpenBook(host);

        var book = screen.Book;
        Assert.Equal(STATE.FISHDEX, screen.State);
        Assert.True(screen.Panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, book.currentPage);
        var page = book.pageControllers[0];
        Assert.Equal(9, page.fishdexItems.Count);
        Assert.Equal("2/9", page.completionText!.Text);
        var grumpus = Slot(book, 1, "Grumpus");
        Assert.Equal("Sprites/Fishes/area_1_common_2_small", grumpus.GetComponent<UIImage>()!.Sprite!.Name);
        Assert.Same(grumpus.lockedFishSprite, Slot(book, 1, "Tiggur").GetComponent<UIImage>()!.Sprite);
    }

    [Fact]
    public void A_locked_slot_ignores_presses_and_unlocks_after_its_first_catch_when_the_page_is_next_shown()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var screen = OpenBook(host);
        var book = screen.Book;
        var tiggur = Slot(book, 1, "Tiggur");

        screen.Click(tiggur.showBtn!);
        Assert.False(book.fishDisplayController!.isShowing);

        // Registering the catch changes the count but not the slot on show, whose sprite stays
        // locked. Leaving for page 2 and coming back shows page 1 anew, and that redraws it.
        InventoryManager.instance.registerFishCaught(tiggur.species!);
        Assert.Same(tiggur.lockedFishSprite, tiggur.GetComponent<UIImage>()!.Sprite);
        book.turnPage(2);
        book.turnPage(1);
        Assert.NotSame(tiggur.lockedFishSprite, tiggur.GetComponent<UIImage>()!.Sprite);
        Assert.Equal("3/9", book.pageControllers[0].completionText!.Text);

        screen.Click(tiggur.showBtn!);
        var detail = book.fishDisplayController;
        Assert.True(detail.isShowing);
        Assert.Equal("TIGGUR", detail.fishNameText!.Text);
        Assert.Equal("Sprites/FishCaughtModal/Ribbons/Ribon_bot_magic", detail.ribbon!.Sprite!.Name);
        Assert.Equal(FishManager.instance.getFishRibbonTextColor(FISH_TYPE.MAGIC), detail.fishNameText.Color);
        Assert.Equal("CAUGHT 1   SOLD 0", detail.totalsText!.Text);
    }

    [Fact]
    public void The_detail_card_covers_every_slot_of_the_page_under_it()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var screen = OpenBook(host);
        var book = screen.Book;
        screen.Click(Slot(book, 1, "Grumpus").showBtn!);
        host.StepSeconds(0.5f);

        var card = book.fishDisplayController!.GetComponent<RectTransform>()!.ScreenRect;
        var slots = book.pageControllers[0].fishdexItems.Select(item => item.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect).ToList();
        Assert.Equal(9, slots.Count);
        // A slot passes when its near edges are not before the card's and its far edges, position
        // plus size, are not beyond them. Touching edges count as covered.
        Assert.All(slots, slot => Assert.True(
            slot.X >= card.X && slot.Y >= card.Y && slot.X + slot.Width <= card.X + card.Width && slot.Y + slot.Height <= card.Y + card.Height,
            $"slot {slot} sticks out of the card {card}"));
    }

    [Fact]
    public void Page_turn_sounds_play_only_on_real_turns_and_the_next_button_stops_at_page_three()
    {
        using var host = GameHost.Launch(ScreenDriver.GrumpusAndBubbleEye);
        var screen = OpenBook(host);
        var book = screen.Book;
        var source = book.GetComponent<AudioSource>()!;
        // Counts plays of the page turn clips alone, since the same source also plays the opening
        // sound, which is checked separately below.
        int turns() => source.History.Count(p => book.pageTurnSouns.Contains(p.Clip));
        Assert.Equal(0, turns());
        Assert.Single(source.History, p => book.openBookSound.Contains(p.Clip));

        // The book is already on page one, so this click changes nothing and the count stays at 0.
        // Two next clicks then give page 3 with 2 turns, and a third leaves both numbers as they
        // are.
        screen.Click(book.firstPageBtn!);
        Assert.Equal((1, 0), (book.currentPage, turns()));
        screen.Click(book.nextPageBtn!);
        screen.Click(book.nextPageBtn!);
        Assert.Equal((3, 2), (book.currentPage, turns()));
        screen.Click(book.nextPageBtn!);
        Assert.Equal((3, 2), (book.currentPage, turns()));
        Assert.Equal([false, false, true], book.pageControllers.Select(p => p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_book_opens_at_the_current_area_and_closing_returns_to_the_inventory_with_the_book_sound()
    {
        // The save owns area 2 and names map 2 as the last one, so the game starts there and the
        // book opens at page 2 instead of page 1.
        using var host = GameHost.Launch((SaveKeys.ITEM_AREA2, 1), (SaveKeys.LAST_MAP, 2));
        Assert.Equal(MapManager.MAP.AREA2, MapManager.instance.currentMap);
        var screen = OpenBook(host);
        Assert.Equal(2, screen.Book.currentPage);
        var dismissed = 0;
        GameStateManager.instance.onFishdexModalDismissedEvent.Subscribe(() => dismissed++);
        var detail = screen.Book.fishDisplayController!;
        screen.Book.showFish(FishManager.instance.getAllFishesForBiome(MapManager.MAP.AREA2)[0]);

        // Changing the state is enough to close the book, with no close button pressed. The detail
        // card is open at this moment, so it must be hidden along with the book.
        GameHost.SetState(STATE.INVENTORY);

        Assert.False(screen.Book.SceneObject.ActiveSelf);
        Assert.False(detail.isShowing || detail.SceneObject.ActiveSelf);
        Assert.Equal(1, dismissed);
        Assert.True(screen.Panel.SceneObject.ActiveInHierarchy);
        var panelSounds = screen.Panel.GetComponent<AudioSource>()!;
        Assert.Contains(panelSounds.History, p => screen.Panel.closeBookSound.Contains(p.Clip));
    }
}
