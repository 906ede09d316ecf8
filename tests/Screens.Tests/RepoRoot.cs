/*
 * Walks up from the test binary's directory to the nearest one holding Tumblo.slnx and gives that
 * path and the game's resource folder beneath it.
 */
namespace Screens.Tests;

/// <summary>The checked-in repository, found from the test binary upwards.</summary>
public static class RepoRoot
{
    /// <summary>
    /// Searched once per process, when the class is initialised.
    /// </summary>
    public static string Path { get; } = Find();

    public static string Resources => System.IO.Path.Combine(Path, "game", "Resources");

    private static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(System.IO.Path.Combine(dir.FullName, "Tumblo.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
