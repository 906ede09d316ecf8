namespace EndToEnd.Tests;

/// <summary>A fresh folder for one player's session: the program's data folder and the scripts with their screenshots.</summary>
public sealed class SessionFolder : IDisposable
{
    public SessionFolder(string label)
    {
        Root = Path.Combine(Path.GetTempPath(), "tumblo-e2e", label + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The data folder the program runs on (preferences, persistent files, the stand-ins' services folder).</summary>
    public string Data => Path.Combine(Root, "data");

    /// <summary>Where a screenshot named in a script lands.</summary>
    public string Shot(string name) => Path.Combine(Root, name);

    /// <summary>Writes a script file and gives its path.</summary>
    public string Script(string name, string text)
    {
        var path = Path.Combine(Root, name + ".script");
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
