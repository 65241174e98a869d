/*
 * Builds the screen that presents a caught fish: a dimmed backdrop, a framed panel with rays,
 * decal, silhouette and fish, two ribbons and a button. BuildReveal creates the views first, then
 * the controller that fills them, and then has RevealClips add the animations, which need both.
 * Pictures that depend on the catch are created without a sprite. The modal is switched off at the
 * end, so nothing shows until it is activated.
 */
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Fishing;

namespace Tidewater.Game.SceneSetup;

public static partial class FishingUiSetup
{
    private const string revealSprites = "Sprites/FishCaughtModal/";

    /// <summary>
    /// At 60% opacity the game stays faintly visible behind the reveal.
    /// </summary>
    private static readonly Color backdropColor = new(0.04f, 0.06f, 0.1f, 0.6f);
    private static readonly Color silhouetteTint = new(0.1f, 0.12f, 0.2f, 0.92f);
    private static readonly Color rayTint = new(0.98f, 0.6f, 0.08f, 1f);
    private static readonly Color buttonLabelColor = new(1f, 1f, 1f, 1f);

    private static FishCaughtModalController BuildReveal(Scene scene)
    {
        var resources = scene.Resources;
        var modal = scene.CreateObject(revealName);
        modal.AddComponent(new Canvas { SortOrder = CanvasLayers.CatchReveal });
        // Covers the whole modal, backdrop included, so one opacity value can fade everything.
        var group = modal.AddComponent<CanvasGroup>();
        modal.AddComponent<AudioSource>();
        // Still empty here; its clips are added near the end, once the controller and the views
        // they animate exist.
        var player = modal.AddComponent<ClipPlayer>();

        // The backdrop takes presses, so nothing under the reveal is pressed through it.
        var backdrop = scene.CreateObject("Backdrop", modal.Transform);
        backdrop.AddComponent<RectTransform>(rect => rect.Stretch());
        backdrop.AddComponent<UIImage>(image => image.Color = backdropColor);
        backdrop.AddComponent<UIButton>();

        var panel = UiObject(scene, "Panel", modal, new Vector2(0, 16), new Vector2(200, 200));
        panel.AddComponent<UIImage>(image => image.Sprite = resources.LoadSprite(revealSprites + "modal_frame"));
        // The four pictures share this centre, and the height comes from RevealClips so that
        // layout and animation agree on where the fish rests. They are created from back to front:
        // rays, decal, silhouette, fish.
        var fishAt = new Vector2(0, RevealClips.fishY);
        var rays = Picture(scene, "Rays", panel, fishAt, new Vector2(160, 160), resources.LoadSprite(revealSprites + "rays"), rayTint);
        var decal = Picture(scene, "Decal", panel, fishAt, new Vector2(96, 96), null, Color.White);
        // Same size and place as the fish, so with the same sprite the dark tint makes it the
        // fish's exact outline.
        var shadow = Picture(scene, "FishShadow", panel, fishAt, new Vector2(64, 64), null, silhouetteTint);
        var fish = Picture(scene, "Fish", panel, fishAt, new Vector2(64, 64), null, Color.White);
        // The pieces come back separately because the controller needs the text and the image,
        // while the clips need the ribbon's CanvasGroup.
        var (topRibbon, topText) = Ribbon(scene, "TopRibbon", panel, new Vector2(0, 76), new Vector2(168, 28));
        var (botRibbon, botText) = Ribbon(scene, "BotRibbon", panel, new Vector2(0, -64), new Vector2(128, 20));

        // The panel's lower edge is 100 below its centre, so at -124 the button hangs beneath the
        // frame. It is still the panel's child and moves with it.
        var button = UiObject(scene, "ThanksButton", panel, new Vector2(0, -124), new Vector2(88, 26));
        // Left without a sprite, since the controller is given both the normal and the pressed
        // picture below.
        button.AddComponent<UIImage>();
        var thanks = button.AddComponent<UIButton>();
        var label = scene.CreateObject("Label", button.Transform);
        label.AddComponent<RectTransform>(rect => rect.Stretch());
        label.AddComponent<UIText>(text =>
        {
            text.Text = "THANKS!";
            text.Color = buttonLabelColor;
            text.Outline = true;
        });

        var controller = modal.AddComponent<FishCaughtModalController>(c =>
        {
            c.topRibbonTextView = topText;
            c.botRibbonTextView = botText;
            c.topRibbonImageView = topRibbon.GetComponent<UIImage>();
            c.botRibbonImageView = botRibbon.GetComponent<UIImage>();
            c.rayImageView = rays.GetComponent<UIImage>();
            c.fishShadowImageView = shadow.GetComponent<UIImage>();
            c.fishImageView = fish.GetComponent<UIImage>();
            c.fishDecalImageView = decal.GetComponent<UIImage>();
            c.thanksButton = thanks;
            c.normalButtonSprite = resources.LoadSprite(revealSprites + "thanks_button");
            c.pressedButtonSprite = resources.LoadSprite(revealSprites + "thanks_button_pressed");
            // Three numbered variants of each sound are appended to lists the controller already
            // owns, whereas the single sounds are assigned.
            c.fishSlapSounds.AddRange(Sounds(scene, "Sounds/Reveal/slap_", 3));
            c.hammerSounds.AddRange(Sounds(scene, "Sounds/Reveal/hammer_", 3));
            c.fishFallingSound = resources.LoadAudioClip("Sounds/Reveal/falling");
            c.choirSound = resources.LoadAudioClip("Sounds/Reveal/choir");
        });

        // The views go in by position, and several share the type RectTransform, so swapping the
        // decal, shadow or fish would compile and animate the wrong picture. The rays are passed
        // twice, as rect and as image. The last two lookups rely on Ribbon having added a
        // CanvasGroup.
        RevealClips.addAll(player, controller, new RevealViews(
            group,
            panel.GetComponent<RectTransform>()!,
            rays.GetComponent<RectTransform>()!,
            rays.GetComponent<UIImage>()!,
            decal.GetComponent<RectTransform>()!,
            shadow.GetComponent<RectTransform>()!,
            fish.GetComponent<RectTransform>()!,
            topRibbon.GetComponent<CanvasGroup>()!,
            botRibbon.GetComponent<CanvasGroup>()!));
        // Rays and fish get their own switch, so activating the modal shows the silhouette without
        // them until they are activated too.
        rays.SetActive(false);
        fish.SetActive(false);
        modal.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Makes a tinted picture centred on a point of its parent. A null sprite is allowed for
    /// pictures chosen later. Presses ignore it, so a picture lying over a button does not block
    /// it.
    /// </summary>
    private static SceneObject Picture(Scene scene, string name, SceneObject parent, Vector2 position, Vector2 size, Engine.Rendering.Sprite? sprite, Color tint)
    {
        var created = UiObject(scene, name, parent, position, size);
        created.AddComponent<UIImage>(image =>
        {
            image.Sprite = sprite;
            image.Color = tint;
            image.RaycastTarget = false;
        });
        return created;
    }

    /// <summary>A ribbon picture with the name centred on its face; its group fades both together.</summary>
    private static (SceneObject ribbon, UIText text) Ribbon(Scene scene, string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var ribbon = Picture(scene, name, parent, position, size, null, Color.White);
        ribbon.AddComponent<CanvasGroup>();
        var label = scene.CreateObject(name + "Text", ribbon.Transform);
        // The label fills the ribbon, so it follows the ribbon's size; being its child, it also
        // fades with the group.
        label.AddComponent<RectTransform>(rect => rect.Stretch());
        return (ribbon, label.AddComponent<UIText>());
    }
}
