/*
 * Locates the repository by climbing from the test binary's folder to the first one holding the
 * solution file, and derives the data folders from it.
 */
namespace Periphery.Tests;

/// <summary>Paths of the checked-in game data, found from the test binary upwards.</summary>
public static class RepoPaths
{
    /// <summary>
    /// Evaluated once when the type initialises, so a failed search surfaces as a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Resources => Path.Combine(Root, "game", "Resources");

    public static string Sheets => Path.Combine(Root, "game", "table-kit", "Sheets");

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tumblo.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
