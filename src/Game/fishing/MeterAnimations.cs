using System.Numerics;
using Tidewater.Engine;
using Tidewater.Engine.Animation;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Fishing;

/// <summary>
/// The meter's two animation sets: the reaction pops in above the pointer on "show", and the
/// pointer's needle kicks and flashes on "stop". Every clip of the meter is built here.
/// </summary>
public static class MeterAnimations
{
    public const float reactionSeconds = 0.5f;
    public const float stopSeconds = 0.3f;

    /// <summary>Hidden until "show"; then a pop with a little rise, shrinking away as the meter hides.</summary>
    public static AnimatorController reaction(RectTransform reactionBase, RectTransform rising)
    {
        void scale(float s) => reactionBase.Transform.LocalScale = new Vector3(s, s, 1);
        void rise(float y) => rising.AnchoredPosition = new Vector2(0, y);

        var controller = new AnimatorController("MeterReaction");
        controller.AddState("Hidden", new AnimationClip("Hidden", 0).Float(scale, (0, 0)));
        var show = controller.AddState("Show", new AnimationClip("Show", reactionSeconds)
            .Float(scale, (0, 0), (0.08f, 1.3f), (0.16f, 0.9f), (0.22f, 1), (0.42f, 1), (reactionSeconds, 0))
            .Float(rise, (0, -4), (0.16f, 2), (reactionSeconds, 4)));
        controller.AddTransition(null, show).WhenTriggered(UIFishingMeter.showTrigger);
        return controller;
    }

    /// <summary>At rest until "stop"; then the needle jolts sideways, stretches and flashes yellow.</summary>
    public static AnimatorController pointer(RectTransform needle, UIImage needleImage)
    {
        void shake(float x) => needle.AnchoredPosition = new Vector2(x, 0);
        void stretch(float s) => needle.Transform.LocalScale = new Vector3(1, s, 1);
        void flash(float f) => needleImage.Color = new Color(1, 1, 1 - 0.7f * f, 1);

        var controller = new AnimatorController("MeterPointer");
        controller.AddState("Idle", new AnimationClip("Idle", 0).Float(shake, (0, 0)).Float(stretch, (0, 1)).Float(flash, (0, 0)));
        var stop = controller.AddState("Stop", new AnimationClip("Stop", stopSeconds)
            .Float(shake, (0, 0), (0.03f, -2), (0.07f, 2), (0.11f, -1), (0.15f, 1), (0.19f, 0))
            .Float(stretch, (0, 1), (0.04f, 1.25f), (0.14f, 1))
            .Float(flash, (0, 1), (0.06f, 0), (0.12f, 1), (stopSeconds, 0)));
        controller.AddTransition(null, stop).WhenTriggered(UIFishingMeter.stopTrigger);
        return controller;
    }
}
