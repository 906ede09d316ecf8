namespace Engine.World2D;

/// <summary>
/// The states, bool parameters and transitions of an animator, shared by every animator made from one
/// template. Built in code (templates are code), for example:
/// <c>new AnimatorController("Run").State("Run", run).State("Roll", roll).Bool("Roll").When("Run", "Roll", ("Roll", true))</c>.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly List<AnimationClip> _clips = [];

    public AnimatorController(string defaultState) => DefaultState = defaultState;

    /// <summary>The state entered at start and after a reset.</summary>
    public string DefaultState { get; }

    /// <summary>States by name with the clip each plays.</summary>
    public IReadOnlyDictionary<string, AnimationClip> States => _states;

    /// <summary>Bool parameters with their starting values.</summary>
    public IReadOnlyDictionary<string, bool> Parameters => _parameters;

    /// <summary>Transitions in the order they are tried (any-state ones are tried first).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Every distinct clip of the controller, in the order the states were added.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>Adds a state playing <paramref name="clip"/>.</summary>
    public AnimatorController State(string name, AnimationClip clip)
    {
        _states[name] = clip;
        if (!_clips.Contains(clip)) _clips.Add(clip);
        return this;
    }

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorController Bool(string name, bool initial = false)
    {
        _parameters[name] = initial;
        return this;
    }

    /// <summary>Adds a transition taken when all conditions hold.</summary>
    public AnimatorController When(string? from, string to, params (string Parameter, bool Value)[] conditions)
    {
        _transitions.Add(new AnimatorTransition(from, to, conditions));
        return this;
    }

    /// <summary>Adds a transition taken when the state's clip has ended and all conditions hold.</summary>
    public AnimatorController After(string from, string to, params (string Parameter, bool Value)[] conditions)
    {
        _transitions.Add(new AnimatorTransition(from, to, conditions) { AtClipEnd = true });
        return this;
    }
}
