/*
 * Builds the fish catalogue as a tree of scene objects and hands its parts to the controllers that
 * run it. Build makes the canvas and the book, then the tab buttons, one page per entry of
 * Areas.all, the next-page button, the focus frame and the detail view, and last the
 * FishdexController that receives them. The page controllers share the book's cover image, and
 * pages other than number 1 start inactive. The sizes and offsets are fitted to one another by
 * hand, so check the neighbouring constants before changing one.
 */
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Controls;
using Tidewater.Game.Fishdex;
using Tidewater.Game.Model;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The fishdex book over the inventory: a page of nine slots per area, the page tabs, the next-page
/// button and the detail view. The book is inactive at launch; it opens from the inventory.
/// </summary>
public static class FishdexSetup
{
    private const string Root = "Sprites/UI/Fishdex/";
    private const int SlotsPerPage = 9;
    private const int SlotColumns = 3;
    private const int SlotSize = 44;
    /// <summary>
    /// Measured from one slot's edge to the same edge of the next, so slots of 44 leave 16 between
    /// columns. Rows step by this plus RowGap, 70 in all, which leaves 26 between them.
    /// </summary>
    private const int SlotStep = 60;

    // The first row of slots hangs below the page's title; rows stand a little further apart than columns.
    private const int SlotsTop = 48;
    private const int RowGap = 10;
    /// <summary>
    /// Tabs are 32 wide, so this step leaves 4 between neighbours.
    /// </summary>
    private const int TabStep = 36;

    // The first tab stands clear of the back button in the top-left corner on the shortest screens.
    private const int TabStart = 28;
    /// <summary>
    /// Shared by the show and hide clips, and by the events that report their end, so the two stay
    /// in step.
    /// </summary>
    private const float DetailClipSeconds = 0.2f;

    // The slots span 90 above to 94 below the book's centre; the card reaches 4 px past them, its
    // contents moved down to sit in its middle.
    private const float DetailInset = 8;
    /// <summary>
    /// With a height of 192 the card runs from 94 above to 98 below the book's centre. Sideways it
    /// reaches 88 each way, against 82 for the slots.
    /// </summary>
    private static readonly Vector2 DetailCentre = new(0, -2);
    private static readonly Vector2 DetailSize = new(176, 192);

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("FishdexCanvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasLayers.Fishdex });
        var book = scene.CreateObject("Fishdex", canvas.Transform);
        book.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(232, 300)));
        var cover = book.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite(Root + "book"));
        book.AddComponent<AudioSource>();

        // Tabs are numbered from 1 in object and sprite names but stored from 0. The wiring below
        // reads tabs[0] to tabs[2], so Areas.all needs at least three entries or this method
        // throws.
        var tabs = new UIButton[Areas.all.Length];
        for (var n = 1; n <= tabs.Length; n++)
        {
            var tabObject = tab(scene, book, n, selected: false);
            // The tab already carries its picture, so the overload that takes an existing face is
            // used; the other one would add a second UIImage.
            tabs[n - 1] = pressable(scene, tabObject, tabObject.GetComponent<UIImage>()!, $"page_button_{n}");
        }

        // The list keeps the order of Areas.all, while each page names and places itself by its
        // area's fishdexPage.
        var pages = Areas.all.Select(area => page(scene, book, cover, area)).ToList();

        var next = scene.CreateObject("NextPageButton", book.Transform);
        next.AddComponent<RectTransform>(rect => rect.Place(new Vector2(1, 0), new Vector2(-12, 14), new Vector2(24, 24)));
        var nextButton = pressable(scene, next, "next_page_button");
        // One frame, the size of a slot, serves the whole book; the controller gets its rect as
        // focusVisual.
        var focus = scene.CreateObject("KeyFocus", book.Transform);
        var focusRect = focus.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotSize, SlotSize)));
        // The sprite's name contains the slot size, here focus_44, so changing SlotSize also calls
        // for a picture of that name.
        focus.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite($"Sprites/UI/focus_{SlotSize}"));
        focus.SetActive(false);
        var detail = buildDetail(scene, book);

        // Added after the pages, buttons and detail view, because it takes references to them all.
        book.AddComponent<FishdexController>(c =>
        {
            c.pageControllers = pages;
            c.firstPageBtn = tabs[0];
            c.secondPageBtn = tabs[1];
            c.thirdPageBtn = tabs[2];
            c.nextPageBtn = nextButton;
            c.pageTurnSouns = [.. new[] { 0, 1, 2 }.Select(i => scene.Resources.LoadAudioClip($"Sounds/Fishdex/page_turn_{i}"))];
            c.openBookSound = [.. new[] { 0, 1 }.Select(i => scene.Resources.LoadAudioClip($"Sounds/Fishdex/book_open_{i}"))];
            c.fishDisplayController = detail;
            c.focusVisual = focusRect;
        });
        // Only the book is switched off. Its canvas stays active, so activating this one object is
        // enough to bring the book back.
        book.SetActive(false);
    }

    /// <summary>A tab standing on the book's top edge, over the page it opens.</summary>
    private static SceneObject tab(Scene scene, SceneObject parent, int n, bool selected)
    {
        // The selected copy must land exactly on its button, though the two are anchored
        // differently. The book is 232 by 300, so its top-left corner lies at (-116, 150) from the
        // centre. For n = 2 the button stands at x = 28 + 36 = 64 from that corner and the copy at
        // 64 - 116 = -52 from the centre, both 2 below the top edge. Resizing the book means
        // changing 116 and 148 too.
        var tab = scene.CreateObject(selected ? "SelectedTab" : $"PageButton{n}", parent.Transform);
        // Placed against the book: the selected copy lives on its page, which sits at the book's centre.
        var offset = selected ? new Vector2(TabStart - 116 + (n - 1) * TabStep, 148) : new Vector2(TabStart + (n - 1) * TabStep, -2);
        tab.AddComponent<RectTransform>(rect =>
        {
            if (selected)
            {
                rect.Place(new Vector2(0.5f, 0.5f), offset, new Vector2(32, 22), new Vector2(0, 0));
            }
            else
            {
                rect.Place(new Vector2(0, 1), offset, new Vector2(32, 22), new Vector2(0, 0));
            }
        });
        tab.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite($"{Root}page_button_{n}{(selected ? "_selected" : "")}"));
        return tab;
    }

    /// <summary>
    /// Makes one area's page with its title, completion count and nine slots, and returns the
    /// controller that Build collects. The cover belongs to the book and is passed to each page's
    /// controller, so a change made to it through one page shows on all.
    /// </summary>
    private static FishdexPageController page(Scene scene, SceneObject book, UIImage cover, Area area)
    {
        var n = area.fishdexPage;
        var page = scene.CreateObject($"Page{n}", book.Transform);
        page.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(208, 276)));
        var art = page.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite(area.fishdexPagePath));
        // The highlighted tab is a child of the page, so it appears and disappears with it and
        // needs no switching of its own.
        tab(scene, page, n, selected: true);

        var title = scene.CreateObject("Title", page.Transform);
        title.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 1), new Vector2(0, -11), new Vector2(100, 8)));
        title.AddComponent<UIText>(t =>
        {
            t.Text = area.name;
            t.Outline = true;
        });
        var completion = scene.CreateObject("Completion", page.Transform);
        completion.AddComponent<RectTransform>(rect => rect.Place(Vector2.One, new Vector2(-10, -11), new Vector2(40, 8)));
        // Only the style is set here; the text itself is left to the page controller, which gets
        // this component as completionText.
        var count = completion.AddComponent<UIText>(t =>
        {
            t.Alignment = TextAlignment.Right;
            t.Outline = true;
        });

        // Three columns take 2 * 60 + 44 = 164, so the first slot starts 82 left of the page's
        // middle and the last ends 82 right of it.
        var slotsWidth = (SlotColumns - 1) * SlotStep + SlotSize;
        for (var i = 0; i < SlotsPerPage; i++)
        {
            var frame = scene.CreateObject($"Slot{i}", page.Transform);
            // The remainder gives the column and the whole-number quotient the row. Slot 5 is
            // column 2, row 1: x = -82 + 120 = 38 and y = -48 - 70 = -118, measured to the slot's
            // top-left corner from the middle of the page's top edge.
            var position = new Vector2(-slotsWidth / 2 + i % SlotColumns * SlotStep, -SlotsTop - i / SlotColumns * (SlotStep + RowGap));
            frame.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 1), position, new Vector2(SlotSize, SlotSize), new Vector2(0, 1)));
            frame.AddComponent<UIImage>(im => im.Sprite = scene.Resources.LoadSprite(Root + "slot"));
            var fish = scene.CreateObject("Fish", frame.Transform);
            fish.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32, 32)));
            // Each slot starts with the lock picture; no fish is assigned while the scene is
            // built.
            fish.AddComponent<UIImage>(im => im.Sprite = scene.Resources.LoadSprite(Root + "lock"));
            fish.AddComponent<UIButton>();
            fish.AddComponent<FishdexItem>();
        }

        var controller = page.AddComponent<FishdexPageController>(c =>
        {
            c.frameImage = cover;
            c.pageImage = art;
            c.completionText = count;
        });
        // Leaves the first page open, so the book has a page to show when it is activated.
        page.SetActive(n == 1);
        return controller;
    }

    /// <summary>
    /// Makes the card shown over the slots, with its two animations. The controller has to exist
    /// before the clips, since their events call its methods.
    /// </summary>
    private static FishDisplayController buildDetail(Scene scene, SceneObject book)
    {
        var view = scene.CreateObject("FishDisplay", book.Transform);
        // The card covers the page's whole block of slots, so none shows around its edges.
        view.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0.5f, 0.5f), DetailCentre, DetailSize));
        view.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite(Root + "detail_panel").WithBorder(new Vector4(8, 8, 8, 8)));
        // Presses on the view stop here instead of reaching the slots under it.
        view.AddComponent<UIButton>();
        var group = view.AddComponent<CanvasGroup>();
        view.AddComponent<AudioSource>(a => a.Clip = scene.Resources.LoadAudioClip("Sounds/Fishdex/page_turn_2"));

        // Offsets run down from the card's top edge, each shifted by DetailInset. The picture
        // covers 12 to 140 and the ribbon 136 to 156, so the ribbon overlaps the picture's foot by
        // 4; the totals start at 159.
        var fishImage = child(scene, view, "FishImage", new Vector2(0.5f, 1), new Vector2(0, -4 - DetailInset), new Vector2(128, 128)).AddComponent<UIImage>();
        var ribbon = child(scene, view, "Ribbon", new Vector2(0.5f, 1), new Vector2(0, -128 - DetailInset), new Vector2(128, 20)).AddComponent<UIImage>();
        var name = child(scene, ribbon.SceneObject, "Name", new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(120, 8)).AddComponent<UIText>();
        var totals = child(scene, view, "Totals", new Vector2(0.5f, 1), new Vector2(0, -151 - DetailInset), new Vector2(160, 8)).AddComponent<UIText>(t =>
            t.Color = new Color(0.3f, 0.2f, 0.15f));
        // Anchored and pivoted at the top-right corner, so the offset of 4 makes the button stick
        // out past the card on both sides.
        var close = child(scene, view, "CloseButton", Vector2.One, new Vector2(4, 4), new Vector2(22, 22));
        var closeButton = pressable(scene, close, "close_button");

        var controller = view.AddComponent<FishDisplayController>(c =>
        {
            c.fishImage = fishImage;
            c.ribbon = ribbon;
            c.fishNameText = name;
            c.totalsText = totals;
            c.closeBtn = closeButton;
        });

        // Applies one animation sample, with scale and opacity packed into a single Vector2 so
        // that one track drives both.
        void pop(float scale, float alpha)
        {
            view.Transform.LocalScale = new Vector3(scale, scale, 1);
            group.Alpha = alpha;
        }

        // Hiding mirrors showing: scale goes from 0.6 to 1 and opacity from 0 to 1, then back. The
        // controller hears of each clip at time 0 and again at its full length, so lengthening a
        // clip without moving its last event would report the end too early.
        view.AddComponent<ClipPlayer>(player => player
            .Add(new AnimationClip(FishDisplayController.showClip, DetailClipSeconds)
                .Vector2(v => pop(v.X, v.Y), (0, new Vector2(0.6f, 0)), (DetailClipSeconds, Vector2.One))
                .Event(0, controller.showAnimStart)
                .Event(DetailClipSeconds, controller.showAnimFinished))
            .Add(new AnimationClip(FishDisplayController.hideClip, DetailClipSeconds)
                .Vector2(v => pop(v.X, v.Y), (0, Vector2.One), (DetailClipSeconds, new Vector2(0.6f, 0)))
                .Event(0, controller.hideAnimStart)
                .Event(DetailClipSeconds, controller.hideAnimFinish)));
        view.SetActive(false);
        return controller;
    }

    private static SceneObject child(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var created = scene.CreateObject(name, parent.Transform);
        // The pivot follows the anchor: a child anchored at the top-right corner hangs from its
        // own top-right corner, any other from the middle of its top edge.
        created.AddComponent<RectTransform>(rect => rect.Place(anchor, position, size, anchor == Vector2.One ? Vector2.One : new Vector2(0.5f, 1)));
        return created;
    }

    /// <summary>A button with its pressed look while held.</summary>
    private static UIButton pressable(Scene scene, SceneObject target, string sprite) =>
        pressable(scene, target, target.AddComponent<UIImage>(i => i.Sprite = scene.Resources.LoadSprite(Root + sprite)), sprite);

    /// <summary>
    /// Expects a second sprite beside the normal one: close_button needs close_button_pressed in
    /// the same folder. The face must be the image that shows the normal sprite, as PressedLook is
    /// given it to work on.
    /// </summary>
    private static UIButton pressable(Scene scene, SceneObject target, UIImage face, string sprite)
    {
        var button = target.AddComponent<UIButton>();
        target.AddComponent<PressedLook>(look => (look.button, look.face, look.pressedSprite) = (button, face, scene.Resources.LoadSprite(Root + sprite + "_pressed")));
        return button;
    }
}
