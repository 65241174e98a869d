using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Core;

namespace Tidewater.Game.Inventory;

/// <summary>
/// The inventory panel: opens and closes with its clips and sounds, and when it has closed
/// hands the game back to the state it was opened from.
/// </summary>
public sealed class InventoryModalController : Component, IInventoryModal
{
    // Made once, so enabling in play makes nothing.
    private readonly Action fishdexClosedHandler;

    public InventoryModalController() => fishdexClosedHandler = onFishdexClosed;

    protected override int FollowedEvents => 1;

    public const string showClip = "showInventory";
    public const string dismissClip = "dismissInventory";

    public List<AudioClip> openInventorySounds = [];
    public List<AudioClip> closeInventorySounds = [];
    public List<AudioClip> closeBookSound = [];
    public GameStateManager.STATE returnState = GameStateManager.STATE.GAME_ZOOMED_OUT;

    private ClipPlayer? _modalAnimationHandler;
    private AudioSource? _audioSource;

    // The state the panel was shown in. The close hands back to returnState only while the game
    // is still there: if the player moved on (back while selling), the state stays where it is.
    private GameStateManager.STATE shownInState;

    private ClipPlayer? modalAnimationHandler => _modalAnimationHandler ??= GetComponent<ClipPlayer>();

    private AudioSource? audioSource => _audioSource ??= GetComponent<AudioSource>();

    public bool isShowing => SceneObject.ActiveInHierarchy;

    /// <summary>Between the press that closes the panel and the end of its closing clip.</summary>
    public bool isDismissing { get; private set; }

    public void showModal(GameStateManager.STATE returnState)
    {
        this.returnState = returnState;
        shownInState = GameStateManager.instance.currentState;
        isDismissing = false;
        SceneObject.SetActive(true);
        modalAnimationHandler?.Play(showClip);
    }

    public void dismiss()
    {
        isDismissing = true;
        modalAnimationHandler?.Play(dismissClip);
    }

    public void showAnimStart() => playRandomOpenSound();

    public void showAnimFinished()
    {
    }

    public void dismissAnimStart() => playRandomCloseSound();

    public void dismissAnimFinished()
    {
        audioSource?.Stop();
        isDismissing = false;
        SceneObject.SetActive(false);
        var states = GameStateManager.instance;
        if (states.currentState == shownInState)
        {
            states.setState(returnState, false, 0);
        }
    }

    public void onFishdexClosed() => playRandomBookCloseSound();

    public void playRandomOpenSound() => playRandom(openInventorySounds);

    public void playRandomCloseSound() => playRandom(closeInventorySounds);

    public void playRandomBookCloseSound() => playRandom(closeBookSound);

    public void reset()
    {
    }

    protected override void OnCreate() => GameStateManager.instance.registerInventoryModal(this);

    protected override void OnEnable() => SubscribeWhileEnabled(GameStateManager.instance.onFishdexModalDismissedEvent, fishdexClosedHandler);

    private void playRandom(List<AudioClip> clips)
    {
        if (clips.Count > 0)
        {
            audioSource?.PlayOneShot(clips[Scene.EffectsRandom.Range(0, clips.Count)]);
        }
    }
}
