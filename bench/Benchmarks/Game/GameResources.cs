/*
 * Walks up from the benchmark binary to the first folder holding Tumblo.slnx and keeps the
 * resources path below it, searching once when the type is first used.
 */
namespace Benchmarks.Game;

/// <summary>The checked-in game resources, found from the benchmark binary upwards.</summary>
internal static class GameResources
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(System.IO.Path.Combine(dir.FullName, "Tumblo.slnx"))) dir = dir.Parent;
        // Above the drive root the parent is null, so a missing marker file ends the walk and
        // throws here.
        return System.IO.Path.Combine(dir?.FullName ?? throw new InvalidOperationException("repository root not found"), "game", "Resources");
    }
}
