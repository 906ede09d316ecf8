namespace EndToEnd.Tests;

/// <summary>
/// Where one kill test case stops the program: <see cref="Delay"/> after the file <see cref="After"/> (inside the
/// session folder) appears, or after the start when none, inside the part of the session named <see cref="Phase"/>.
/// </summary>
public sealed record KillMoment(int Seed, string Phase, string? After, TimeSpan Delay)
{
    /// <summary>Where kills may land: each phase from its window's start, and each extra point given.</summary>
    public static List<(string Name, string? After, double Window)> Points(IReadOnlyList<SessionPhase> phases, params (string Name, string After, double Window)[] extra)
    {
        var points = new List<(string, string?, double)>();
        for (var i = 0; i < phases.Count; i++)
        {
            var start = phases[i].KillAfter ?? (i == 0 ? null : phases[i - 1].Mark);
            points.Add((phases[i].Name, start is null ? null : Path.ChangeExtension(start, ".json"), phases[i].KillWindowSeconds));
        }
        foreach (var (name, after, window) in extra) points.Add((name, after, window));
        return points;
    }

    /// <summary>The kill of one seed: the points in turn, a random moment inside the point's window.</summary>
    public static KillMoment For(int seed, IReadOnlyList<(string Name, string? After, double Window)> points)
    {
        var random = new Random(seed);
        var (name, after, window) = points[seed % points.Count];
        return new KillMoment(seed, name, after, TimeSpan.FromSeconds(random.NextDouble() * window));
    }

    public override string ToString() => $"seed {Seed}: {Phase}, {Delay.TotalSeconds:0.000} s after {After ?? "the start"}";
}
