namespace Engine.World2D;

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to another, taken when every
/// bool condition holds and, with <see cref="AtClipEnd"/>, only once the current clip has played through.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, params (string Parameter, bool Value)[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    /// <summary>The state this leaves from; null for any state.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<(string Parameter, bool Value)> Conditions { get; }

    /// <summary>Wait for the current clip to end before taking the transition.</summary>
    public bool AtClipEnd { get; init; }
}
