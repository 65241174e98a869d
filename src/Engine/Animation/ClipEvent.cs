namespace Tidewater.Engine.Animation;

/// <summary>
/// A call at a moment of a clip: either a bound callback, or a name delivered to the
/// <see cref="IAnimationEventReceiver"/> components on the playing object.
/// </summary>
public readonly record struct ClipEvent(float Time, Action? Callback, string? Name);
