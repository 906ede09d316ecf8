namespace TestKit.Repository;

/// <summary>Paths of the checked-in sources and game data, found from the test binary upwards.</summary>
public static class RepoPaths
{
    /// <summary>The folder holding Tumblo.slnx.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>game/Resources: what the program ships beside its binary.</summary>
    public static string Resources => Path.Combine(Root, "game", "Resources");

    /// <summary>game/table-kit/Sheets: the sources of the exported tables.</summary>
    public static string Sheets => Path.Combine(Root, "game", "table-kit", "Sheets");

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tumblo.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root (Tumblo.slnx) not found above the test folder");
    }
}
