using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Core;
using Tidewater.Game.Model;

namespace Tidewater.Game.Fishing;

/// <summary>
/// The catch reveal. Opening draws the fish and books it at once; the rest is paced by the
/// modal's clips, which call the cues below: the silhouette drops, the fish is revealed with a
/// slap (and a hammer stamp, or rays and a choir for the rare ones), and the thanks button
/// closes it back to the fishing view.
/// </summary>
public sealed class FishCaughtModalController : Component, IFishModal
{
    public FishCaughtModalController() => playHammer = playHammerNow;

    /// <summary>
    /// These names must match the clips in the ClipPlayer; the cues that advance the reveal come
    /// from those clips, so a clip that never plays leaves the sequence waiting.
    /// </summary>
    public const string showClip = "ShowModal";
    public const string dropClip = "DropFish";
    public const string raysClip = "AddRays";
    public const string rayPulseClip = "RayPulse";
    public const string dismissClip = "DismissModal";

    private const float hammerDelay = 0.2f;

    // Longer than any species' name.
    private const int NameRoom = 40;

    public UIText? topRibbonTextView;
    public UIText? botRibbonTextView;
    public UIImage? topRibbonImageView;
    public UIImage? botRibbonImageView;
    public UIImage? rayImageView;
    public UIImage? fishShadowImageView;
    public UIImage? fishImageView;
    public UIImage? fishDecalImageView;
    public UIButton? thanksButton;
    public Sprite? normalButtonSprite;
    public Sprite? pressedButtonSprite;

    private Fish? fish;
    private ClipPlayer? _animation;
    private AudioSource? _audioSource;
    private AudioClip? hammerClip;
    private readonly Action playHammer;

    // Space or Enter presses the thanks button, but only a press made while the reveal is open.
    private bool keyPressHeld;

    public List<AudioClip> fishSlapSounds = new(3);
    public List<AudioClip> hammerSounds = new(3);
    public AudioClip? fishFallingSound;
    public AudioClip? choirSound;

    /// <summary>The catch on show, if any.</summary>
    public Fish? currentFish => fish;

    private ClipPlayer? animation => _animation ??= GetComponent<ClipPlayer>();

    private AudioSource? audioSource => _audioSource ??= GetComponent<AudioSource>();

    public void showModal()
    {
        GameStateManager.instance.setState(GameStateManager.STATE.FISH_MODAL, false, 0);
        // Clears what the previous reveal left visible, so neither its rays, its fish nor its name
        // shows before the new cues fire.
        rayImageView?.SceneObject.SetActive(false);
        fishImageView?.SceneObject.SetActive(false);
        setRibbonTexts("");

        // The catch is counted and placed in the inventory here, before any clip plays, so the
        // animation's course has no bearing on whether the player keeps it. Calling showModal
        // twice books two fish.
        fish = book();
        if (fish == null)
        {
            // Only a damaged catalogue gets here; hand the fishing view back rather than hang in the modal.
            Scene.Log.Write($"Caught: nothing to draw in {MapManager.instance.currentMap}; the reveal closes.");
            // Also raises the dismissed event when it has subscribers, so code waiting for the
            // reveal to end carries on.
            close();
            return;
        }

        var resources = Scene.Resources;
        var fishes = FishManager.instance;
        setPicture(fishShadowImageView, fish.fishShadowSprite);
        setPicture(fishDecalImageView, fish.decalSprite);
        setPicture(topRibbonImageView, fishes.getTopRibbonSpriteString(fish.type));
        setPicture(botRibbonImageView, fishes.getBotRibbonSpriteString(fish.type));
        SceneObject.SetActive(true);
        animation?.Play(showClip);

        void setPicture(UIImage? view, string path)
        {
            if (view != null)
            {
                view.Sprite = resources.LoadSprite(path);
            }
        }
    }

    /// <summary>
    /// Takes the same path as a shown catch, inventory and log included, but leaves currentFish and
    /// the game state alone; null means nothing was drawn.
    /// </summary>
    public string? bookUnseen() => book()?.name;

    /// <summary>Draws the catch for the area on show, counts it, puts it in the boat and logs it.</summary>
    private Fish? book()
    {
        var area = MapManager.instance.currentMap;
        var drawn = FishManager.instance.getRandomFish(FishManager.drawnType, area);
        // The draw gives null for a map without a collection or for a rarity with no records;
        // nothing is counted or logged then.
        if (drawn != null)
        {
            InventoryManager.instance.registerFishCaught(drawn);
            Scene.Log.Write($"Caught: {drawn.id} \"{drawn.name}\" {drawn.type} in {area}");
        }

        return drawn;
    }

    public void ShowAnimFinished()
    {
        playOnce(fishFallingSound, 0.7f);
        animation?.Play(dropClip);
    }

    public void revealFish()
    {
        if (fish == null)
        {
            return;
        }

        if (fishImageView != null)
        {
            fishImageView.Sprite = Scene.Resources.LoadSprite(fish.fishSprite);
            fishImageView.SceneObject.SetActive(true);
        }

        fishShadowImageView?.SceneObject.SetActive(false);
        playOnce(RandomClip.pick(Scene.EffectsRandom, fishSlapSounds), 0.7f);
        if (!hasRays())
        {
            if (audioSource != null)
            {
                audioSource.Volume = 0.6f;
            }

            hammerClip = RandomClip.pick(Scene.EffectsRandom, hammerSounds);
            Scene.Timers.After(this, hammerDelay, playHammer);
        }

        var color = FishManager.instance.getFishRibbonTextColor(fish.type);
        if (topRibbonTextView != null)
        {
            topRibbonTextView.Color = color;
        }

        if (botRibbonTextView != null)
        {
            botRibbonTextView.Color = color;
        }

        // Written as characters the ribbons keep, so a reveal makes no string.
        if (fish.name.Length <= NameRoom)
        {
            Span<char> name = stackalloc char[NameRoom];
            fish.name.AsSpan().ToUpperInvariant(name);
            setRibbonTexts(name[..fish.name.Length]);
        }
        else
        {
            setRibbonTexts(fish.name.ToUpperInvariant());
        }
    }

    public void playRayAnim()
    {
        if (!hasRays())
        {
            return;
        }

        animation?.Play(raysClip);
        playOnce(choirSound, 0.7f);
    }

    public void rayAnimFinished()
    {
        if (hasRays())
        {
            animation?.Play(rayPulseClip);
        }
    }

    public void DismissAnimFinished()
    {
        // Silences the source and halts the clips before close deactivates the object and changes
        // the state.
        audioSource?.Stop();
        animation?.Stop();
        close();
    }

    // The button is wired with the scene, not at the first reveal.
    protected override void OnCreate()
    {
        GameStateManager.instance.registerFishModal(this);
        topRibbonTextView?.ReserveCharacters(NameRoom);
        botRibbonTextView?.ReserveCharacters(NameRoom);
        setUpButtonEvents();
    }

    /// <summary>
    /// Forgets a press that began in an earlier showing, so its release cannot dismiss the new
    /// catch.
    /// </summary>
    protected override void OnEnable() => keyPressHeld = false;

    protected override void OnUpdate()
    {
        if (thanksButton == null || !GameInput.instance.isTracking)
        {
            return;
        }

        var keys = Scene.Input;
        // Imitates a pointer on the button: going down changes its face, and the release restores
        // the face and clicks. A key already held when the reveal opens has no recorded press
        // here, so letting it go does nothing.
        if (GameActions.wentDown(keys, GameActions.ACTION.CONFIRM))
        {
            keyPressHeld = true;
            thanksButton.OnPointerDown.Invoke();
        }
        else if (keyPressHeld && GameActions.wentUp(keys, GameActions.ACTION.CONFIRM))
        {
            keyPressHeld = false;
            thanksButton.OnPointerUp.Invoke();
            thanksButton.OnClick.Invoke();
        }
    }

    private void setUpButtonEvents()
    {
        if (thanksButton == null)
        {
            return;
        }

        var face = thanksButton.GetComponent<UIImage>();
        setFace(normalButtonSprite);
        thanksButton.OnPointerDown.Subscribe(() => setFace(pressedButtonSprite));
        thanksButton.OnPointerUp.Subscribe(() => setFace(normalButtonSprite));
        // Drops click handlers added earlier, leaving the dismiss clip as the one response; this
        // must precede the Subscribe below or it would remove that too.
        thanksButton.OnClick.Clear();
        thanksButton.OnClick.Subscribe(() => animation?.Play(dismissClip));

        void setFace(Sprite? sprite)
        {
            if (face != null)
            {
                face.Sprite = sprite;
            }
        }
    }

    private void close()
    {
        SceneObject.SetActive(false);
        var states = GameStateManager.instance;
        // The state returns to the fishing view before the dismissed event is raised, so its
        // listeners run with the new state already requested.
        states.setState(GameStateManager.STATE.GAME_ZOOMED_IN, false, 0);
        if (states.onFishModalDismissedEvent.HasSubscribers)
        {
            states.triggerFishModalDismissed();
        }
    }

    /// <summary>
    /// A null fish counts as having no rays, so the ray cues do nothing without a catch.
    /// </summary>
    private bool hasRays() => fish?.type is FISH_TYPE.RARE or FISH_TYPE.LEGENDARY;

    private void setRibbonTexts(ReadOnlySpan<char> text)
    {
        topRibbonTextView?.Write(text);
        botRibbonTextView?.Write(text);
    }

    /// <summary>
    /// Changes the volume of the shared source, not of this clip alone, and the setting lasts until
    /// something sets it again.
    /// </summary>
    private void playOnce(AudioClip? clip, float volume)
    {
        if (audioSource == null)
        {
            return;
        }

        audioSource.Volume = volume;
        audioSource.PlayOneShot(clip);
    }

    // A delayed call made once rather than a sequence per reveal; like a sequence, it keeps quiet once the reveal is hidden.
    private void playHammerNow()
    {
        if (IsActiveAndEnabled)
        {
            audioSource?.PlayOneShot(hammerClip);
        }
    }
}
