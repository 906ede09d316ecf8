using Engine.Hosting;

namespace TestKit;

/// <summary>
/// A headless host over a fresh temporary folder (data and resources), removed on dispose.
/// Tests write resource files under <see cref="ResourcesPath"/> before loading them.
/// </summary>
public sealed class TestHost : IDisposable
{
    public TestHost(Action<GameHostOptions>? configure = null, string? root = null)
    {
        Root = root ?? Path.Combine(Path.GetTempPath(), "tumblo-tests", Guid.NewGuid().ToString("N"));
        ResourcesPath = Path.Combine(Root, "Resources");
        DataPath = Path.Combine(Root, "data");
        Directory.CreateDirectory(ResourcesPath);
        var options = HeadlessHost.DefaultOptions();
        options.DataDirectory = DataPath;
        options.ResourcesPath = ResourcesPath;
        configure?.Invoke(options);
        Host = new HeadlessHost(options);
    }

    public string Root { get; }
    public string ResourcesPath { get; }
    public string DataPath { get; }
    public HeadlessHost Host { get; }

    /// <summary>Writes a resource file (relative path with extension) and gives its full path.</summary>
    public string WriteResource(string relativePath, string text)
    {
        var full = Path.Combine(ResourcesPath, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return full;
    }

    public string WriteResource(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(ResourcesPath, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
