using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Fishing;

/// <summary>
/// The reveal's five clips and the moments they call its cues: the panel pops in, the silhouette
/// falls and lands (the reveal), the ribbons unfurl, then for rare catches the rays grow and pulse;
/// dismissing shrinks it all away. With less motion the panel fades in and out in place over the
/// same lengths and the rays stand still. Every clip of the reveal is built here.
/// </summary>
public static class RevealClips
{
    public const float showSeconds = 0.35f;
    public const float dropSeconds = 0.75f;
    /// <summary>
    /// Used both as the key where the silhouette arrives and as the time of the revealFish cue, so
    /// the two stay together.
    /// </summary>
    public const float landAt = 0.32f;
    public const float raysSeconds = 0.5f;
    public const float pulseSeconds = 2f;
    public const float dismissSeconds = 0.3f;

    /// <summary>Where the silhouette starts its fall, above the panel, and where fish and decal sit.</summary>
    public const float dropHeight = 150;
    public const float fishY = 8;

    /// <param name="calm">whether the player asked for less motion, asked as the clips play</param>
    public static void addAll(ClipPlayer player, FishCaughtModalController modal, Func<bool> calm, RevealViews views)
    {
        player.Add(show(modal, calm, views))
            .Add(drop(modal, views))
            .Add(addRays(modal, calm, views))
            .Add(rayPulse(calm, views))
            .Add(dismiss(modal, calm, views));
    }

    private static AnimationClip show(FishCaughtModalController modal, Func<bool> calm, RevealViews v) =>
        new AnimationClip(FishCaughtModalController.showClip, showSeconds)
            .Float(a => v.modalGroup.Alpha = calm() ? v.modalGroup.Alpha : a, (0, 0), (0.2f, 1))
            .Float(a => v.modalGroup.Alpha = calm() ? a : v.modalGroup.Alpha, (0, 0), (showSeconds, 1))
            .Float(s => scale(v.panel, calm() ? 1 : s), (0, 0.2f), (0.22f, 1.08f), (showSeconds, 1))
            .Float(s => scale(v.decal, s), (0, 1))
            .Float(a => v.topRibbon.Alpha = a, (0, 0))
            .Float(a => v.botRibbon.Alpha = a, (0, 0))
            .Vector2(p => v.shadow.AnchoredPosition = p, (0, new Vector2(0, dropHeight)))
            .Step<bool>(visible => v.shadow.SceneObject.SetActive(visible), (0, false), (showSeconds, true))
            .Event(showSeconds, modal.ShowAnimFinished);

    /// <summary>
    /// The fall speeds up: 30 units in the first 0.12 seconds, then 112 in the next 0.2. The later
    /// keys are offsets from landAt, the last at 0.64, so landAt must stay above 0.12 and at least
    /// 0.32 below dropSeconds for all of them to fit.
    /// </summary>
    private static AnimationClip drop(FishCaughtModalController modal, RevealViews v) =>
        new AnimationClip(FishCaughtModalController.dropClip, dropSeconds)
            .Vector2(p => v.shadow.AnchoredPosition = p,
                (0, new Vector2(0, dropHeight)), (0.12f, new Vector2(0, dropHeight - 30)), (landAt, new Vector2(0, fishY)))
            .Float(s => scale(v.fish, s), (landAt, 1.35f), (landAt + 0.1f, 0.9f), (landAt + 0.18f, 1))
            .Float(s => scale(v.decal, s), (landAt, 1), (landAt + 0.06f, 1.12f), (landAt + 0.16f, 1))
            .Float(a => v.topRibbon.Alpha = a, (landAt, 0), (landAt + 0.1f, 1))
            .Float(s => scaleX(v.topRibbon, s), (landAt, 0), (landAt + 0.14f, 1.1f), (landAt + 0.22f, 1))
            .Float(a => v.botRibbon.Alpha = a, (landAt + 0.1f, 0), (landAt + 0.2f, 1))
            .Float(s => scaleX(v.botRibbon, s), (landAt + 0.1f, 0), (landAt + 0.24f, 1.1f), (landAt + 0.32f, 1))
            .Event(landAt, modal.revealFish)
            .Event(dropSeconds, modal.playRayAnim);

    private static AnimationClip addRays(FishCaughtModalController modal, Func<bool> calm, RevealViews v) =>
        new AnimationClip(FishCaughtModalController.raysClip, raysSeconds)
            .Step<bool>(visible => v.rays.SceneObject.SetActive(visible), (0, true))
            .Float(s => scale(v.rays, calm() ? 1 : s), (0, 0.3f), (raysSeconds, 1))
            .Float(a => v.rayImage.SetAlpha(a), (0, 0), (raysSeconds, 1))
            .Event(raysSeconds, modal.rayAnimFinished);

    private static AnimationClip rayPulse(Func<bool> calm, RevealViews v) =>
        new AnimationClip(FishCaughtModalController.rayPulseClip, pulseSeconds, loop: true)
            .Float(s => scale(v.rays, calm() ? 1 : s), (0, 1), (pulseSeconds / 2, 1.06f), (pulseSeconds, 1))
            .Float(a => v.rayImage.SetAlpha(calm() ? 1 : a), (0, 1), (pulseSeconds / 2, 0.65f), (pulseSeconds, 1));

    private static AnimationClip dismiss(FishCaughtModalController modal, Func<bool> calm, RevealViews v) =>
        new AnimationClip(FishCaughtModalController.dismissClip, dismissSeconds)
            .Float(s => scale(v.panel, calm() ? 1 : s), (0, 1), (0.1f, 1.06f), (dismissSeconds, 0))
            .Float(a => v.modalGroup.Alpha = a, (0, 1), (dismissSeconds, 0))
            .Event(dismissSeconds, modal.DismissAnimFinished);

    private static void scale(RectTransform rect, float s) => rect.Transform.LocalScale = new Vector3(s, s, 1);

    /// <summary>
    /// Height stays at 1, so a ribbon unfurls sideways only.
    /// </summary>
    private static void scaleX(CanvasGroup group, float s) => group.Transform.LocalScale = new Vector3(s, 1, 1);
}
