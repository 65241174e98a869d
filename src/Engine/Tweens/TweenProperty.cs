namespace Tidewater.Engine.Tweens;

/// <summary>What a tween drives, which also fixes the type of its target.</summary>
internal enum TweenProperty
{
    LocalPosition,
    AnchoredPosition,
    LocalScale,
    LocalRotation,
    RendererColor,
    ElementColor,
    RendererAlpha,
    ElementAlpha,
    GroupAlpha,
}
