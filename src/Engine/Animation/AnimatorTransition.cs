namespace Tidewater.Engine.Animation;

/// <summary>
/// Taken when every condition holds (and, with an exit time, once the state's clip has finished).
/// A trigger condition consumes its trigger when the transition is taken.
/// </summary>
public sealed class AnimatorTransition(AnimatorState? from, AnimatorState to)
{
    private readonly List<(string Parameter, AnimatorCondition Condition)> conditions = [];

    public AnimatorState? From { get; } = from;

    public AnimatorState To { get; } = to;

    public bool HasExitTime { get; private set; }

    public IReadOnlyList<(string Parameter, AnimatorCondition Condition)> Conditions => conditions;

    public AnimatorTransition When(string parameter, AnimatorCondition condition = AnimatorCondition.IsTrue)
    {
        conditions.Add((parameter, condition));
        return this;
    }

    public AnimatorTransition WhenTriggered(string trigger) => When(trigger, AnimatorCondition.Triggered);

    public AnimatorTransition AfterClip()
    {
        HasExitTime = true;
        return this;
    }
}
