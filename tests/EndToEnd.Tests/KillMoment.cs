namespace EndToEnd.Tests;

/// <summary>
/// Where one kill test case stops the program: <see cref="Delay"/> after the mark <see cref="After"/> appears
/// (none: after the start), inside the session phase <see cref="Phase"/>.
/// </summary>
public sealed record KillMoment(int Seed, string Phase, string? After, TimeSpan Delay)
{
    /// <summary>The kill of one seed: the phases in turn, a random moment inside the phase's window.</summary>
    public static KillMoment For(int seed, IReadOnlyList<SessionPhase> phases)
    {
        var random = new Random(seed);
        var i = seed % phases.Count;
        var start = phases[i].KillAfter ?? (i == 0 ? null : phases[i - 1].Mark);
        var after = start is null ? null : Path.ChangeExtension(start, ".json");
        return new KillMoment(seed, phases[i].Name, after, TimeSpan.FromSeconds(random.NextDouble() * phases[i].KillWindowSeconds));
    }

    public override string ToString() => $"seed {Seed}: {Phase}, {Delay.TotalSeconds:0.00} s after {After ?? "the start"}";
}
