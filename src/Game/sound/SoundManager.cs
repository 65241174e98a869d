using Tidewater.Engine;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Physics;
using Tidewater.Game.Core;
using Tidewater.Game.Model;

namespace Tidewater.Game.Sound;

/// <summary>
/// The ambience of the current view and the shop's sounds. On the map the ambience of the lake
/// swells near its shore; while fishing, birds call now and then, waders near the shore and gulls
/// further out; in front of the shop its own loop plays, and inside it the ambience drops low.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    private const float nearShore = 1.5f;
    private const float farFromShore = 5f;
    private const float birdShoreDistance = 2.5f;
    private static readonly List<BoxCollider2D> noShore = [];

    // Every wait a bird call can draw, written ahead so a call's line is already a string: a sink of
    // strings (the tests' capture) makes none either.
    private static readonly string[] waitLines = Enumerable.Range(0, 120).Select(wait => "Wait for " + wait).ToArray();

    public AudioClip? enterLeaveShop;
    public List<AudioClip> buySounds = [];
    public AudioClip? sellSound;
    public AudioClip? travelSound;
    public List<AudioClip> shoreBirdSounds = [];
    public List<AudioClip> seaBirdSounds = [];
    public List<AudioClip> fishSplashSounds = [];
    public AudioClip? outsideShopSound;
    public AudioClip? backgroundAreaOne;
    public AudioClip? backgroundAreaTwo;
    public AudioClip? backgroundAreaThree;
    public AudioSource? audioSource;
    public AudioSource? audioSourceBackground;
    public BoxCollider2D? playerCollider;
    public List<BoxCollider2D> areaOneColliders = [];
    public List<BoxCollider2D> areaTwoColliders = [];
    public List<BoxCollider2D> areaThreeColliders = [];

    public int lastIndex = -1;
    public float lastDistToShore = float.MaxValue;
    public bool shouldPlayBirdSounds;
    public float duartionToWait = 8;
    public float lastTime;

    private long leftShoppingFrame = -1;

    private MapManager.MAP? loggedArea;
    private RandomGenerator? birdRandom;
    // Reseeded from the effects stream at each buy (its seed here is never drawn from).
    private RandomGenerator buyRandom = new(0);

    public void playEnterLeaveShop() => audioSource?.PlayOneShot(enterLeaveShop);

    public void playSellItem() => audioSource?.PlayOneShot(sellSound);

    /// <summary>A buy sound other than the last one; with a single clip that clip, with none nothing.</summary>
    public void playBuyItem()
    {
        if (buySounds.Count == 0)
        {
            return;
        }

        var random = buyRandom = Scene.EffectsRandom.NewGenerator(buyRandom);
        var index = random.Range(0, buySounds.Count);
        while (buySounds.Count >= 2 && index == lastIndex)
        {
            index = random.Range(0, buySounds.Count);
        }

        lastIndex = index;
        audioSource?.PlayOneShot(buySounds[index]);
    }

    /// <summary>The nearest gap between the boat's box and the current area's shore boxes; the largest float with none.</summary>
    public float getDistToShore()
    {
        var best = float.MaxValue;
        if (playerCollider == null || playerCollider.IsDestroyed)
        {
            return best;
        }

        var shore = collidersOf(MapManager.instance.currentMap);
        for (var i = 0; i < shore.Count; i++)
        {
            var box = shore[i];
            if (box == null || box.IsDestroyed)
            {
                continue;
            }

            var distance = Physics2D.Distance(box, playerCollider);
            if (distance < best)
            {
                best = distance;
            }
        }

        return best;
    }

    /// <summary>Only the lake swells near its shore: full at 1.5 units or closer, half from 5 units on.</summary>
    public void setAreaBackgroundVolume(float distance)
    {
        if (audioSourceBackground == null)
        {
            return;
        }

        audioSourceBackground.Volume = backgroundVolumeAt(MapManager.instance.currentMap, distance);
    }

    public void onStateChanged()
    {
        setVolume(audioSource, 1f);
        setVolume(audioSourceBackground, 1f);
        var state = GameStateManager.instance;
        var frame = Scene.Time.FrameCount;
        if (state.lastState == GameStateManager.STATE.SHOP_SHOPPING)
        {
            leftShoppingFrame = frame;
        }

        switch (state.currentState)
        {
            case GameStateManager.STATE.GAME_ZOOMED_OUT:
                // Leaving the shop screen lets its last sound ring out; so does travel, whose arrival
                // docks at the new shop and leaves it again within the same frame.
                var fromShopping = state.lastState == GameStateManager.STATE.SHOP_SHOPPING
                    || (state.lastState == GameStateManager.STATE.SHOP && leftShoppingFrame == frame);
                if (!fromShopping)
                {
                    audioSource?.Stop();
                }

                shouldPlayBirdSounds = false;
                setVolume(audioSourceBackground, 0.5f);
                playBackground(backgroundAreaOne);
                break;
            case GameStateManager.STATE.GAME_ZOOMED_IN:
                duartionToWait = lastDistToShore > birdShoreDistance ? 25 : 8;
                lastTime = Scene.Time.Time;
                shouldPlayBirdSounds = true;
                break;
            case GameStateManager.STATE.SHOP:
                shouldPlayBirdSounds = false;
                playBackground(outsideShopSound);
                break;
            case GameStateManager.STATE.SHOP_SHOPPING:
            case GameStateManager.STATE.SHOP_SELLING:
                shouldPlayBirdSounds = false;
                setVolume(audioSourceBackground, 0.15f);
                break;
        }
    }

    /// <summary>A bird call from the shore or the open water, then a wait that also covers the call itself.</summary>
    public void playNewRandomFishingEventSound()
    {
        var calls = lastDistToShore < birdShoreDistance ? shoreBirdSounds : seaBirdSounds;
        var random = birdRandom = Scene.EffectsRandom.NewGenerator(birdRandom);
        var length = 0f;
        if (calls.Count > 0 && calls[random.Range(0, calls.Count)] is { } call)
        {
            length = call.Length;
            if (audioSource != null)
            {
                audioSource.Loop = false;
                audioSource.Clip = call;
                audioSource.Play();
            }
        }

        var wait = lastDistToShore > birdShoreDistance ? random.Range(30, 120) : random.Range(10, 60);
        if (wait < waitLines.Length)
        {
            Scene.Log.Write(waitLines[wait]);
        }
        else
        {
            Scene.Log.Write($"Wait for {wait}");
        }

        duartionToWait = length + wait;
    }

    protected override void OnEnable()
    {
        SubscribeWhileEnabled(GameStateManager.instance.onStateChangedEvent, onStateChanged);
        SubscribeWhileEnabled(MapManager.instance.onMapChangedEvent, onMapChanged);
        onStateChanged();
        onMapChanged();
    }

    protected override void OnUpdate()
    {
        switch (GameStateManager.instance.currentState)
        {
            case GameStateManager.STATE.GAME_ZOOMED_IN:
                if (shouldPlayBirdSounds && Scene.Time.Time > lastTime + duartionToWait)
                {
                    lastTime = Scene.Time.Time;
                    playNewRandomFishingEventSound();
                }

                break;
            case GameStateManager.STATE.GAME_ZOOMED_OUT:
                lastDistToShore = getDistToShore();
                setAreaBackgroundVolume(lastDistToShore);
                break;
        }
    }

    private List<BoxCollider2D> collidersOf(MapManager.MAP area) => area switch
    {
        MapManager.MAP.AREA1 => areaOneColliders,
        MapManager.MAP.AREA2 => areaTwoColliders,
        MapManager.MAP.AREA3 => areaThreeColliders,
        _ => noShore,
    };

    /// <summary>The shore the ambience listens to, said once per area rather than per frame.</summary>
    private void onMapChanged()
    {
        var area = MapManager.instance.currentMap;
        if (loggedArea == area)
        {
            return;
        }

        loggedArea = area;
        Scene.Log.Write($"SoundManager: {area}, shore distance measured against {collidersOf(area).Count} shore boxes");
    }

    /// <summary>Starts the loop unless it is already the one playing, so the water does not jump back to its start.</summary>
    private void playBackground(AudioClip? clip)
    {
        if (audioSourceBackground == null || (audioSourceBackground.Clip == clip && audioSourceBackground.IsPlaying))
        {
            return;
        }

        audioSourceBackground.Loop = true;
        audioSourceBackground.Clip = clip;
        audioSourceBackground.Play();
    }

    private static void setVolume(AudioSource? source, float volume)
    {
        if (source != null)
        {
            source.Volume = volume;
        }
    }

    private static float backgroundVolumeAt(MapManager.MAP area, float distance)
    {
        if (Areas.of(area) is not { ambienceSwellsNearShore: true } || distance < nearShore)
        {
            return 1f;
        }

        if (distance > farFromShore)
        {
            return 0.5f;
        }

        return 0.5f + 0.5f * (1f - MathF.Abs(distance - nearShore) / (farFromShore - nearShore));
    }
}
