using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.SceneTree;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Dialogs;

/// <summary>
/// The bubble's animation set: "show" pops the bubble in from its bottom edge, then writes the line, holds it, fades it
/// and puts it away; "hide_no_anim" puts it away at once. Every key time lives here.
/// </summary>
public static class DialogClips
{
    public const float popTime = 0.16f;
    public const float holdUntil = 3.2f;
    public const float fadeTime = 0.4f;

    /// <param name="area">The bubble, switched on and off.</param>
    /// <param name="pop">The bubble's drawn content, scaled by the pop-in.</param>
    /// <param name="fade">The bubble's alpha.</param>
    /// <param name="text">The line, shown once the bubble has popped open.</param>
    public static AnimatorController build(SceneObject area, Transform pop, CanvasGroup fade, UIText text)
    {
        var end = holdUntil + fadeTime;
        var controller = new AnimatorController("MonoDialog");
        var hidden = controller.AddState("hidden", Hide("hidden", area, fade));
        var show = controller.AddState("show", new AnimationClip("show", end)
            .Step<bool>(area.SetActive, (0, true), (end, false))
            .Vector3(s => pop.LocalScale = s, (0, new Vector3(0.5f)), (popTime * 0.6f, new Vector3(1.12f)), (popTime, Vector3.One))
            .Float(a => fade.Alpha = a, (0, 1), (holdUntil, 1), (end, 0))
            .Step<float>(text.SetAlpha, (0, 0), (popTime, 1)));
        var hideNow = controller.AddState("hide_no_anim", Hide("hide_no_anim", area, fade));
        controller.AddTransition(null, show).WhenTriggered("show");
        controller.AddTransition(null, hideNow).WhenTriggered("hide_no_anim");
        controller.AddTransition(show, hidden).AfterClip();
        return controller;
    }

    // Clear as well as off, so the frame in which a request switches the bubble on shows nothing stale.
    private static AnimationClip Hide(string name, SceneObject area, CanvasGroup fade) =>
        new AnimationClip(name, 0)
            .Step<bool>(area.SetActive, (0, false))
            .Step<float>(a => fade.Alpha = a, (0, 0));
}
