namespace Benchmarks.Game;

/// <summary>
/// The bench's own program (bench/ShippedGame): the player's composition, the same options, host, scenes, kits and
/// stand-ins, built ReadyToRun as the player's program is, with the benchmarks' watchers on its host.
/// </summary>
public static class BenchProgram
{
    /// <summary>The built program (Release), or null with a line saying how to build it.</summary>
    public static string? Find()
    {
        var program = System.IO.Path.GetFullPath(System.IO.Path.Combine(GameResources.Path, "..", "..", "bench", "ShippedGame", "bin", "Release", "net10.0", "ShippedGame"));
        if (File.Exists(program)) return program;
        Console.Error.WriteLine("Build the bench program first: dotnet build -c Release bench/ShippedGame");
        return null;
    }
}
