/*
 * Builds the speech bubble as nested objects and hands its parts to a new DialogManager. The
 * holder carries the animator, the area below it the size and the fade, and Pop the bubble and
 * arrow that scale together, while the text hangs beside Pop. Order matters near the end: the
 * fitter needs the text, and the clips need the area, Pop, fade and text, so both are completed
 * after those exist.
 */
using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Animation;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;
using Tidewater.Game.Dialogs;

namespace Tidewater.Game.SceneSetup;

/// <summary>The speech bubble on its own canvas above the HUD, and the <see cref="DialogManager"/> that drives it.</summary>
public static class DialogSetup
{
    private const float ArrowWidth = 12;
    /// <summary>
    /// Used less one for the space below the bubble: the bubble ends 8 above the area's bottom and
    /// the arrow reaches 9, so they overlap by one unit and show no seam.
    /// </summary>
    private const float ArrowHeight = 9;

    /// <summary>
    /// The player may be null and is passed on to the manager as it is.
    /// </summary>
    public static DialogManager Build(Scene scene, SceneObject? player)
    {
        var canvas = scene.CreateObject("DialogCanvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasLayers.Dialogs });

        // The animator sits above the bubble so it keeps running while the bubble is hidden.
        var holder = scene.CreateObject("MonoDialog", canvas.Transform);
        holder.AddComponent<RectTransform>(r => r.Stretch());
        var animator = holder.AddComponent<Animator>();

        var area = scene.CreateObject("MonoDialogArea", holder.Transform);
        var areaRect = area.AddComponent<RectTransform>(r =>
            r.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(64, 28), new Vector2(0.5f, 0)));
        // On the area rather than on Pop, so one alpha fades the text along with the bubble and
        // arrow.
        var fade = area.AddComponent<CanvasGroup>();

        var pop = scene.CreateObject("Pop", area.Transform);
        pop.AddComponent<RectTransform>(r =>
        {
            r.Stretch();
            // Scaling starts from the bottom middle, where the arrow stands, so the tip keeps its
            // place while the bubble pops.
            r.Pivot = new Vector2(0.5f, 0);
        });

        var bubble = scene.CreateObject("Bubble", pop.Transform);
        bubble.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1);
            // With the pivot at the top, the whole cut comes off the bottom: an area 28 high
            // leaves a bubble of 20.
            r.SizeDelta = new Vector2(0, -(ArrowHeight - 1));
        });
        bubble.AddComponent<UIImage>(i =>
        {
            i.Sprite = scene.Resources.LoadSprite("Sprites/UI/speech_bubble").WithBorder(new Vector4(7, 7, 7, 7));
            // Lets taps pass through the bubble to what lies behind.
            i.RaycastTarget = false;
        });

        var arrow = scene.CreateObject("Arrow", pop.Transform);
        var arrowRect = arrow.AddComponent<RectTransform>(r =>
            r.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(ArrowWidth, ArrowHeight), new Vector2(0.5f, 0)));
        arrow.AddComponent<UIImage>(i =>
        {
            i.Sprite = scene.Resources.LoadSprite("Sprites/UI/speech_arrow");
            i.RaycastTarget = false;
        });

        // The text stays out of the pop's scale: pixel glyphs only draw at whole sizes.
        var fitter = new DialogBubbleFitter { arrowHeight = ArrowHeight - 1 };
        var textObject = scene.CreateObject("Text", area.Transform);
        textObject.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            // Takes the padding off all sides and the arrow's 8 off the height. The shift up by
            // half of that, 4, then centres the text in the bubble instead of in the whole area.
            r.SizeDelta = new Vector2(-2 * fitter.padding.X, -2 * fitter.padding.Y - fitter.arrowHeight);
            r.AnchoredPosition = new Vector2(0, fitter.arrowHeight / 2);
        });
        var text = textObject.AddComponent<UIText>(t =>
        {
            t.Font = UIFont.Title;
            t.Wrap = true;
            t.Color = new Color(0.14f, 0.11f, 0.17f);
        });
        fitter.text = text;
        // Added only now, with its text set, though it was created earlier because the text's
        // rectangle reads its padding and arrow height.
        area.AddComponent(fitter);

        animator.Controller = DialogClips.build(area, pop.Transform, fade, text);
        return scene.CreateObject(nameof(DialogManager)).AddComponent<DialogManager>(d =>
        {
            d.monoDialogArea = areaRect;
            d.monoDialogArrow = arrowRect;
            d.monoDialogText = text;
            d.monoDialogAnimator = animator;
            d.player = player;
        });
    }
}
