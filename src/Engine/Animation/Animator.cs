using Tidewater.Engine.SceneTree;

namespace Tidewater.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object with bool and trigger parameters.
/// Transitions are checked once per frame tick, before the current clip advances; a trigger
/// stays set until a transition uses it.
/// </summary>
public sealed class Animator : Component
{
    // Room for a set's parameters up front, so the first time one is set in play allocates nothing.
    private const int ParameterRoom = 8;

    private readonly Dictionary<string, bool> bools = new(ParameterRoom, StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(ParameterRoom, StringComparer.Ordinal);
    private readonly ClipPlayhead playhead = new();
    private AnimatorController? controller;
    /// <summary>
    /// The frame in which Enter last ran; -1 before the first entry.
    /// </summary>
    private long enteredFrame = -1;

    public override int ExecutionOrder => 100;

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>The animation set; replacing it restarts at the new set's first state, keeping parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
            {
                return;
            }

            controller = value;
            // Cleared even while inactive, so that OnEnable finds no state and enters the new
            // controller's default.
            CurrentState = null;
            if (IsActiveAndEnabled)
            {
                EnterDefault();
            }
        }
    }

    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>
    /// A bool that was never set reads as false, so an IsFalse condition holds for it.
    /// </summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Starts again from the first state with no parameter set, as a new copy would.</summary>
    public void Restart()
    {
        bools.Clear();
        triggers.Clear();
        CurrentState = null;
        if (IsActiveAndEnabled)
        {
            EnterDefault();
        }
    }

    protected internal override void OnEnable()
    {
        // Disabling leaves the state in place, so enabling again resumes it without restarting its
        // clip.
        if (CurrentState == null)
        {
            EnterDefault();
        }
    }

    protected internal override void OnUpdate()
    {
        if (controller == null)
        {
            return;
        }

        CurrentState ??= controller.DefaultState;
        TakeTransition();
        // A state entered during this frame waits until the next one to advance, so its clip does
        // not lose a whole DeltaTime at the start.
        if (Scene.Time.FrameCount != enteredFrame)
        {
            playhead.Advance(Scene.Time.DeltaTime, SceneObject);
        }
    }

    private void EnterDefault()
    {
        if (controller?.DefaultState is { } state)
        {
            Enter(state);
        }
    }

    private void Enter(AnimatorState state)
    {
        CurrentState = state;
        enteredFrame = Scene.Time.FrameCount;
        playhead.Start(state.Clip, SceneObject);
    }

    private void TakeTransition()
    {
        var transitions = controller!.Transitions;
        // List order is priority: the first transition that passes every test wins, and the return
        // below leaves the rest for a later frame.
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            // A null From matches any current state.
            if (transition.From != null && transition.From != CurrentState)
            {
                continue;
            }

            // From any state, only a trigger may restart the state already playing.
            if (transition.From == null && transition.To == CurrentState && !HasTrigger(transition))
            {
                // A bool that stays true would otherwise re-enter the state every frame, and the
                // entry-frame check in OnUpdate would then keep its clip from advancing.
                continue;
            }

            // Nothing has been consumed at this point, so a trigger set in mid-clip stays set
            // until the clip has finished once.
            if (transition.HasExitTime && !playhead.HasFinishedOnce)
            {
                continue;
            }

            if (!ConditionsHold(transition))
            {
                continue;
            }

            // Reached only when all conditions hold: a trigger paired with a bool that is still
            // false is kept. A trigger named by two transitions goes to the earlier one.
            ConsumeTriggers(transition);
            Enter(transition.To);
            return;
        }
    }

    /// <summary>
    /// All conditions must hold. An empty list passes, so such a transition depends only on its
    /// From state and exit time.
    /// </summary>
    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var (parameter, condition) = conditions[i];
            var holds = condition switch
            {
                AnimatorCondition.IsTrue => GetBool(parameter),
                AnimatorCondition.IsFalse => !GetBool(parameter),
                _ => triggers.Contains(parameter),
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private static bool HasTrigger(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Condition == AnimatorCondition.Triggered)
            {
                return true;
            }
        }

        return false;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Condition == AnimatorCondition.Triggered)
            {
                triggers.Remove(conditions[i].Parameter);
            }
        }
    }
}
