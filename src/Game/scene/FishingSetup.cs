/*
 * Attaches the fishing controller to the boat and fills it with templates, sounds and an already
 * built meter. No marker, bobber or splash is placed in the scene by Build itself: each template
 * holds a function that makes the object when one is wanted. Sprites are loaded once, up front,
 * and shared by the objects made from a template. The bobber is animated by a state machine driven
 * by the controller's parameters, while markers and splashes play a single clip when enabled.
 */
using Tidewater.Engine;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Resources;
using Tidewater.Engine.SceneTree;
using Tidewater.Game.Fishing;
using Tidewater.Game.World;

namespace Tidewater.Game.SceneSetup;

/// <summary>
/// The fishing gear on the boat: the controller with its meter and splash sounds, and the
/// templates of the target marker, the keys' aim marker, the bobber and the landing splash.
/// </summary>
public static class FishingSetup
{
    /// <summary>
    /// State names are public so that code outside this class can refer to the bobber's states
    /// without repeating the strings.
    /// </summary>
    public const string floatState = "Float";
    public const string nibbleState = "Nibble";
    public const string underState = "Under";

    // Over the water and its ripples, under the boat.
    private const int SortingOrder = 5;

    /// <summary>
    /// Sets the clip's length, its frame rate and the moment of release together: 4 frames in 0.4
    /// seconds play at 10 a second.
    /// </summary>
    private const float SplashSeconds = 0.4f;

    public static FishingController Build(Scene scene, SceneObject boat, UIFishingMeter meter)
    {
        var resources = scene.Resources;
        // Both markers use the same two frames; the aim marker differs only in its name and its
        // 45% opacity.
        var markers = Frames(resources, "Sprites/Fishing/target_", 2);
        return boat.AddComponent<FishingController>(fishing =>
        {
            fishing.fishingMeter = meter;
            fishing.bobberTargetPrefab = MarkerTemplate("BobberTarget", markers, Color.White);
            fishing.aimMarkerPrefab = MarkerTemplate("AimMarker", markers, new Color(1, 1, 1, 0.45f));
            fishing.bobberPrefab = BobberTemplate(resources);
            fishing.splashes = SplashPool(resources);
            fishing.fishOutOfWaterSounds.Add(resources.LoadAudioClip("Sounds/Fishing/splash_0"));
            fishing.fishOutOfWaterSounds.Add(resources.LoadAudioClip("Sounds/Fishing/splash_1"));
        });
    }

    /// <summary>The bobber's moods: floating, a short dip on "nibble", and pulled under while "fish" holds.</summary>
    public static AnimatorController BobberAnimator(ResourceLibrary resources)
    {
        var controller = new AnimatorController("Bobber");
        var floating = controller.AddState(floatState, new AnimationClip("float", 1f, loop: true).Frames(2, Frames(resources, "Sprites/Fishing/bobber_float_", 2)));
        // Three frames over 0.45 seconds, 0.15 each, so the dip ends just as its last frame does.
        var nibble = controller.AddState(nibbleState, new AnimationClip("nibble", 0.45f).Frames(3 / 0.45f, Frames(resources, "Sprites/Fishing/bobber_nibble_", 3)));
        var under = controller.AddState(underState, new AnimationClip("under", 0.5f, loop: true).Frames(6, Frames(resources, "Sprites/Fishing/bobber_under_", 3)));
        // A biting fish pulls the bobber under from either other state, even halfway through a
        // nibble.
        controller.AddTransition(floating, under).When(FishingController.fishParameter);
        controller.AddTransition(nibble, under).When(FishingController.fishParameter);
        // The only way out of the under state, so a nibble trigger does not move the bobber while
        // the fish holds it.
        controller.AddTransition(under, floating).When(FishingController.fishParameter, AnimatorCondition.IsFalse);
        controller.AddTransition(floating, nibble).WhenTriggered(FishingController.nibbleTrigger);
        // A new nibble during a dip starts the dip again; without one, the next transition returns
        // the bobber to floating when the clip ends.
        controller.AddTransition(nibble, nibble).WhenTriggered(FishingController.nibbleTrigger);
        controller.AddTransition(nibble, floating).AfterClip();
        return controller;
    }

    private static ObjectTemplate BobberTemplate(ResourceLibrary resources)
    {
        // Built once, outside the function, so every bobber made from this template uses the same
        // state machine definition.
        var animator = BobberAnimator(resources);
        return new ObjectTemplate("Bobber", (s, parent) =>
        {
            var bobber = s.CreateObject("Bobber", parent);
            bobber.AddComponent<SpriteRenderer>(r => r.SortingOrder = SortingOrder);
            bobber.AddComponent<Animator>(a => a.Controller = animator);
            bobber.AddComponent<BobberController>();
            return bobber;
        });
    }

    private static ObjectTemplate MarkerTemplate(string name, Sprite[] frames, Color tint) =>
        new(name, (s, parent) =>
        {
            var marker = s.CreateObject(name, parent);
            marker.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = frames[0];
                r.Color = tint;
                // One below the bobber, so the bobber covers the marker where they meet; the
                // splash goes one above.
                r.SortingOrder = SortingOrder - 1;
            });
            // Two frames at 2.5 a second last 0.8 seconds, exactly one loop. The clip's name must
            // match the one given to PlayClipOnEnable.
            marker.AddComponent<ClipPlayer>(p => p.Add(new AnimationClip("pulse", 0.8f, loop: true).Frames(2.5f, frames)));
            marker.AddComponent<PlayClipOnEnable>(p => p.clipName = "pulse");
            return marker;
        });

    /// <summary>Plays once and goes back to its pool.</summary>
    private static EffectPool SplashPool(ResourceLibrary resources)
    {
        var frames = Frames(resources, "Sprites/Fishing/splash_", 4);
        // Declared before it is assigned because the function below refers to the pool that is
        // being constructed around it. The reference is read only when a splash's clip ends, by
        // which time the pool is set.
        EffectPool? pool = null;
        pool = new EffectPool(new ObjectTemplate("Splash", (s, parent) =>
        {
            var splash = s.CreateObject("Splash", parent);
            splash.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = frames[0];
                r.SortingOrder = SortingOrder + 1;
            });
            // Each splash gets its own clip, since the end event must release that very object; a
            // shared clip would release the wrong one.
            splash.AddComponent<ClipPlayer>(p => p.Add(new AnimationClip("splash", SplashSeconds)
                .Frames(frames.Length / SplashSeconds, frames)
                .Event(SplashSeconds, () => pool!.release(splash))));
            splash.AddComponent<PlayClipOnEnable>(p => p.clipName = "splash");
            return splash;
        }));
        return pool;
    }

    /// <summary>
    /// Loads numbered sprites counting from 0: a stem ending in "target_" with a count of 2 gives
    /// target_0 and target_1. The marker and splash templates read the first frame, so their count
    /// must be at least 1.
    /// </summary>
    private static Sprite[] Frames(ResourceLibrary resources, string stem, int count)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            frames[i] = resources.LoadSprite(stem + i);
        }

        return frames;
    }
}
