using System.Numerics;
using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Tweens;

/// <summary>
/// One running tween: a property of a target eased from the value it has when the tween begins
/// (after its delay) to <see cref="To"/>. Instances are pooled by <see cref="TweenRunner"/>;
/// <see cref="Id"/> changes on every reuse so stale handles see a different tween.
/// </summary>
internal sealed class Tween
{
    public int Id;
    public TweenProperty Property;
    public object Target = null!;
    public SceneObject Owner = null!;
    public Vector4 From;
    public Vector4 To;
    public double StartedAt;
    public float Delay;
    public float Duration;
    public Easing Easing;
    public Action? Completed;
    public bool Looping;
    public bool PingPong;
    public bool Begun;
    public bool Done;

    public void Reset(int id)
    {
        Id = id;
        Target = null!;
        Owner = null!;
        Completed = null;
        From = default;
        Delay = 0;
        Looping = false;
        PingPong = false;
        Begun = false;
        Done = false;
    }
}
