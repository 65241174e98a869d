/*
 * Builds the timing meter: a framed track with a target band, a moving pointer and a place above
 * it for reaction pictures. The canvas, the two audio sources and the UIFishingMeter component sit
 * on the root, while the visible parts hang under a frame that starts inactive. Band, pointer and
 * reaction base share one coordinate system, measured from the track's left end. BuildMeter
 * finishes by handing these parts, with sounds and reaction templates, to the component it
 * returns.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Fishing;

namespace Tidewater.Game.SceneSetup;

public static partial class FishingUiSetup
{
    private const string meterSprites = "Sprites/UI/Meter/";
    private const float meterFrameWidth = 114;

    /// <summary>Above the boat, clear of the thumbs' controls at the bottom.</summary>
    private static readonly Vector2 meterPosition = new(0, 64);

    private static UIFishingMeter BuildMeter(Scene scene)
    {
        var resources = scene.Resources;
        var root = scene.CreateObject(meterName);
        // Two sources on one object let a short effect sound over the running loop. Keep them in
        // variables, as looking them up by type would not tell them apart.
        var effect = root.AddComponent<AudioSource>();
        var background = root.AddComponent<AudioSource>(source =>
        {
            source.Clip = resources.LoadAudioClip("Sounds/Fishing/meter_loop");
            source.Loop = true;
        });
        root.AddComponent(new Canvas { SortOrder = CanvasLayers.Meter });

        // The frame is the 106-unit track with a 4-unit border; the track is what the meter measures.
        var frame = UiObject(scene, "Meter", root, meterPosition, new Vector2(meterFrameWidth, 22));
        frame.AddComponent<UIImage>(image => image.Sprite = resources.LoadSprite(meterSprites + "meter_frame"));
        frame.AddComponent<CanvasGroup>();
        // Its width of 106 is the meter's whole range: a child at x = 0 is centred on the left end
        // and one at 106 on the right.
        var track = UiObject(scene, "Track", frame, Vector2.Zero, new Vector2(106, 12));

        var range = LeftAnchored(scene, "Range", track, 0, new Vector2(26, 12));
        range.AddComponent<UIImage>(image => image.Sprite = resources.LoadSprite(meterSprites + "meter_band").WithBorder(new Vector4(1, 0, 1, 0)));

        // The pointer carries the position and its child needle the animation, so the animator is
        // given only the needle's rect and image and has no hold on the pointer's place on the
        // track.
        var pointer = LeftAnchored(scene, "Pointer", track, 0, new Vector2(7, 24));
        var needle = scene.CreateObject("Needle", pointer.Transform);
        var needleRect = needle.AddComponent<RectTransform>(rect => rect.Stretch());
        var needleImage = needle.AddComponent<UIImage>(image => image.Sprite = resources.LoadSprite(meterSprites + "meter_pointer"));
        pointer.AddComponent<Animator>(animator => animator.Controller = MeterAnimations.pointer(needleRect, needleImage));

        // Centred 22 above the track's middle and 28 high, so it spans 8 to 36 and clears the
        // track, whose top is at 6.
        var reactionBase = LeftAnchored(scene, "ReactionBase", track, 22, new Vector2(28, 28));
        // A separate container gives the animation a second rect to work on, and gives the meter a
        // parent for reactions.
        var container = scene.CreateObject("Reactions", reactionBase.Transform);
        var containerRect = container.AddComponent<RectTransform>(rect => rect.Stretch());
        var reactionBaseRect = reactionBase.GetComponent<RectTransform>()!;
        reactionBase.AddComponent<Animator>(animator => animator.Controller = MeterAnimations.reaction(reactionBaseRect, containerRect));

        // Hides the whole meter at launch but leaves the root active, so the component and its
        // audio sources are not switched off with the picture.
        frame.SetActive(false);
        return root.AddComponent<UIFishingMeter>(meter =>
        {
            meter.meter = frame.GetComponent<RectTransform>();
            meter.range = range.GetComponent<RectTransform>();
            meter.pointer = pointer.GetComponent<RectTransform>();
            meter.reactionBase = reactionBaseRect;
            meter.reactionContainer = containerRect;
            // These are templates, so no reaction exists until one is made from them; the sounds
            // below are loaded at once.
            meter.positiveReactions = [Reaction("meter_hit_0"), Reaction("meter_hit_1"), Reaction("meter_hit_2")];
            meter.negativeReactions = [Reaction("meter_miss_0"), Reaction("meter_miss_1")];
            meter.successSounds = Sounds(scene, "Sounds/Fishing/meter_success_", 2);
            meter.failSounds = Sounds(scene, "Sounds/Fishing/meter_fail_", 2);
            meter.effectSource = effect;
            meter.backgroundSource = background;
        });

        // The one name serves as template name, object name and sprite file. The picture stretches
        // to its parent, so it takes its size from there, and its sprite is requested when the
        // object is made.
        ObjectTemplate Reaction(string picture) => new(picture, (s, parent) =>
        {
            var created = s.CreateObject(picture, parent);
            created.AddComponent<RectTransform>(rect => rect.Stretch());
            created.AddComponent<UIImage>(image => image.Sprite = s.Resources.LoadSprite(meterSprites + picture));
            return created;
        });
    }

    /// <summary>Placed by its centre along the track from the track's left end, as the meter measures.</summary>
    private static SceneObject LeftAnchored(Scene scene, string name, SceneObject track, float y, Vector2 size)
    {
        var created = scene.CreateObject(name, track.Transform);
        // With the pivot in the centre, x is where the object's middle falls: the 26-wide band at
        // x = 53 covers 40 to 66 of the track. At the starting x of 0 half of it lies left of the
        // track.
        created.AddComponent<RectTransform>(rect => rect.Place(new Vector2(0, 0.5f), new Vector2(0, y), size, new Vector2(0.5f, 0.5f)));
        return created;
    }
}
