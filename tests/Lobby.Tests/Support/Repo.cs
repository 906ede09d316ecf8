/*
 * Finds the repository root once, by climbing from the test binary's folder to the nearest one
 * that holds Tumblo.slnx.
 */
namespace Lobby.Tests.Support;

/// <summary>The checked-in game resources, found from the test binary upwards.</summary>
public static class Repo
{
    public static string Root { get; } = FindRoot();

    public static string Resources => Path.Combine(Root, "game", "Resources");

    private static string FindRoot()
    {
        // Parent is null above the drive root, which ends the climb and leads to the throw.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tumblo.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
