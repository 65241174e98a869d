/*
 * Opens, pages and closes the book, and passes a pressed species on to the detail view. A slot's
 * press is raised again by its page, reaches showFish here through pagePressed, and ends in the
 * detail view's showModal. Buttons, keys and the opening all change page through turnPage, which
 * keeps currentPage and the active page object in step. Closing runs through dismissAndFinish,
 * which onStateChanged calls when the state is no longer FISHDEX.
 */
using Tidewater.Engine.Audio;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;

namespace Tidewater.Game.Fishdex;

/// <summary>
/// The three-page collection book over the inventory. It opens at the current area's page and
/// closes, back to the inventory, as soon as the state leaves <see cref="GameStateManager.STATE.FISHDEX"/>.
/// </summary>
public sealed partial class FishdexController : Component, IFishdexModal
{
    /// <summary>
    /// In page order: page n sits at index n - 1.
    /// </summary>
    public List<FishdexPageController> pageControllers = [];
    public UIButton? firstPageBtn;
    public UIButton? secondPageBtn;
    public UIButton? thirdPageBtn;
    public UIButton? nextPageBtn;
    public List<AudioClip> pageTurnSouns = new(3);
    public List<AudioClip> openBookSound = new(3);
    /// <summary>
    /// Counted from 1. turnPage does nothing for the page already current, so the scene has to
    /// start with page 1 active.
    /// </summary>
    public int currentPage = 1;
    public FishDisplayController? fishDisplayController;

    private AudioSource? _audioSource;

    private AudioSource? audioSource => _audioSource ??= GetComponent<AudioSource>();

    public void showModal()
    {
        GameStateManager.instance.setState(GameStateManager.STATE.FISHDEX, false, 0);
        keyFocus.isShown = false;
        SceneObject.SetActive(true);
        playRandom(openBookSound);
        turnToMapPage();
    }

    public void showFish(Fish fish) => fishDisplayController?.showModal(fish);

    public void turnPage(int page)
    {
        if (page == currentPage)
        {
            return;
        }

        playRandom(pageTurnSouns);
        setPageActive(currentPage, false);
        // Activating a page runs its OnEnable, which refreshes its slots and completion count.
        setPageActive(page, true);
        currentPage = page;
    }

    public void dismissAndFinish()
    {
        // A detail view left open would greet the player on the next opening instead of the page.
        if (fishDisplayController != null && fishDisplayController.SceneObject.ActiveSelf)
        {
            // Ends the card at once, without its hide clip. ActiveSelf is tested above because
            // isShowing is already false while that clip plays; hideAnimFinish leaves isShowing
            // alone, and if it stayed true OnUpdate would keep the page's keys blocked.
            fishDisplayController.hideAnimFinish();
            fishDisplayController.isShowing = false;
        }

        // Hidden before the state changes, so onStateChanged finds the book inactive and does not
        // start a second dismissal.
        SceneObject.SetActive(false);
        var states = GameStateManager.instance;
        states.setState(GameStateManager.STATE.INVENTORY, false, 0);
        states.triggerFishdexModalDismissed();
    }

    /// <summary>
    /// Made once in the constructor, so enabling the book again reuses the same delegates.
    /// </summary>
    private readonly Action<Fish> pagePressed;
    private readonly Action stateChanged;

    public FishdexController()
    {
        pagePressed = showFish;
        stateChanged = onStateChanged;
    }

    /// <summary>
    /// Matches the two subscriptions made in OnEnable.
    /// </summary>
    protected override int FollowedEvents => 2;

    // The pages and buttons are set up with the scene, so the book's first opening makes nothing.
    protected override void OnCreate()
    {
        GameStateManager.instance.registerFishdexModal(this);
        setUpButtonEvents();
        setUpPages();
    }

    protected override void OnEnable()
    {
        SubscribeWhileEnabled(FishdexPageController.pressedEvent, pagePressed);
        Follow(GameStateManager.instance.onStateChangedEvent, stateChanged);
    }

    private void onStateChanged()
    {
        if (GameStateManager.instance.currentState != GameStateManager.STATE.FISHDEX && SceneObject.ActiveInHierarchy)
        {
            dismissAndFinish();
        }
    }

    private void setUpButtonEvents()
    {
        firstPageBtn?.OnClick.Subscribe(() => turnPage(1));
        secondPageBtn?.OnClick.Subscribe(() => turnPage(2));
        thirdPageBtn?.OnClick.Subscribe(() => turnPage(3));
        nextPageBtn?.OnClick.Subscribe(nextPage);
    }

    private void nextPage()
    {
        if (currentPage < Areas.all.Length)
        {
            turnPage(currentPage + 1);
        }
    }

    private void setUpPages()
    {
        var counter = 1;
        foreach (var page in pageControllers)
        {
            page.pageNumber = counter;
            // A page number without an area leaves that page's slots unfilled, but the count still
            // moves on.
            if (Areas.onPage(counter) is { } area)
            {
                page.populateFishdexItems(FishManager.instance.getAllFishesForBiome(area.map));
            }

            counter++;
        }
    }

    /// <summary>
    /// A map without an area opens page 1.
    /// </summary>
    private void turnToMapPage() => turnPage(Areas.of(MapManager.instance.currentMap)?.fishdexPage ?? 1);

    private void setPageActive(int page, bool active)
    {
        // Ignores a page outside the list, though turnPage still records it as current; OnUpdate
        // checks the range for that reason.
        if (page >= 1 && page <= pageControllers.Count)
        {
            pageControllers[page - 1].SceneObject.SetActive(active);
        }
    }

    private void playRandom(List<AudioClip> clips)
    {
        if (clips.Count > 0)
        {
            audioSource?.PlayOneShot(clips[Scene.EffectsRandom.Range(0, clips.Count)]);
        }
    }
}
