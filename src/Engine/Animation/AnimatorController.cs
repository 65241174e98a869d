namespace Tidewater.Engine.Animation;

/// <summary>
/// An animation set: states that each play a clip, and transitions between them on parameter
/// conditions. Its clips should use flip-book frames or named events so any object can play it.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorState? DefaultState { get; private set; }

    /// <summary>Adds a state; the first one added is where the machine starts.</summary>
    public AnimatorState AddState(string stateName, AnimationClip clip)
    {
        var state = new AnimatorState(stateName, clip);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition from <paramref name="from"/>, or from any state when it is null.</summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to)
    {
        var transition = new AnimatorTransition(from, to);
        transitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string stateName) => states.Find(s => s.Name == stateName);
}
