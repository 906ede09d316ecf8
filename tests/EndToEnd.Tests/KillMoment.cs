namespace EndToEnd.Tests;

/// <summary>
/// Where one kill test case stops the program: <see cref="Delay"/> after the screen record <see cref="AfterScreen"/>
/// appears (none: after the start), inside the named phase of the session.
/// </summary>
public sealed record KillMoment(int Seed, string Phase, string? AfterScreen, TimeSpan Delay)
{
    /// <summary>The phases a kill lands in and how long after their first screen the kill may come.</summary>
    public static readonly (string Phase, string? AfterScreen, double WindowSeconds)[] Phases =
    [
        ("boot", null, 8.0),
        ("save", "02-lobby.json", 2.0),
    ];

    /// <summary>The kill of one seed: phases in turn, a random moment inside the phase's window.</summary>
    public static KillMoment For(int seed)
    {
        var random = new Random(seed);
        var (phase, after, window) = Phases[seed % Phases.Length];
        return new KillMoment(seed, phase, after, TimeSpan.FromSeconds(random.NextDouble() * window));
    }

    public override string ToString() => $"seed {Seed}: {Phase}, {Delay.TotalSeconds:0.00} s after {AfterScreen ?? "the start"}";
}
