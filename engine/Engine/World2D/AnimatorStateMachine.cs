namespace Engine.World2D;

/// <summary>
/// The running state of one animator: current state, time in it and parameter values. Each
/// <see cref="Update"/> first takes at most one transition (any-state ones first, then those of the current
/// state, each in the order added), then advances the state's time.
/// </summary>
public sealed class AnimatorStateMachine
{
    private readonly Dictionary<string, bool> _values;

    public AnimatorStateMachine(AnimatorController controller)
    {
        Controller = controller;
        _values = new Dictionary<string, bool>(controller.Parameters, StringComparer.Ordinal);
        CurrentState = controller.DefaultState;
    }

    public AnimatorController Controller { get; }

    /// <summary>The state now playing.</summary>
    public string CurrentState { get; private set; }

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>The current state's clip, or none for an unknown state.</summary>
    public AnimationClip? CurrentClip => Controller.States.GetValueOrDefault(CurrentState);

    /// <summary>Sets a bool parameter; unknown names are added.</summary>
    public void SetBool(string name, bool value) => _values[name] = value;

    /// <summary>A bool parameter's value; false for unknown names.</summary>
    public bool GetBool(string name) => _values.GetValueOrDefault(name);

    /// <summary>Switches to <paramref name="state"/> from its start; gives false for an unknown state.</summary>
    public bool Play(string state)
    {
        if (!Controller.States.ContainsKey(state)) return false;
        CurrentState = state;
        StateTime = 0f;
        return true;
    }

    /// <summary>Takes a due transition, then advances the state by <paramref name="deltaSeconds"/>.</summary>
    public void Update(float deltaSeconds)
    {
        if (!TryTransition(anyState: true)) TryTransition(anyState: false);
        StateTime += Math.Max(0f, deltaSeconds);
    }

    private bool TryTransition(bool anyState)
    {
        // Indexed: a foreach over the read-only list would box an enumerator every frame.
        var transitions = Controller.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (anyState != (transition.From == null)) continue;
            if (!anyState && transition.From != CurrentState) continue;
            if (anyState && transition.To == CurrentState) continue;
            if (transition.AtClipEnd && StateTime < (CurrentClip?.Length ?? 0f)) continue;
            if (!Holds(transition)) continue;
            if (!Controller.States.ContainsKey(transition.To)) continue;
            CurrentState = transition.To;
            StateTime = 0f;
            return true;
        }

        return false;
    }

    private bool Holds(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var (parameter, value) = conditions[i];
            if (GetBool(parameter) != value) return false;
        }

        return true;
    }
}
