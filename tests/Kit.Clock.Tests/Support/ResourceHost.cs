using Engine.Hosting;

namespace Kit.Clock.Tests.Support;

/// <summary>A headless host over a resource folder: the shipped one, or a temporary one the test fills.</summary>
internal sealed class ResourceHost : IDisposable
{
    public static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "ShippedResources");

    private readonly string? _temporary;

    public ResourceHost(string? resourcesPath = null)
    {
        if (resourcesPath is null)
        {
            _temporary = Path.Combine(Path.GetTempPath(), "kit-clock-resources-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_temporary);
        }

        Host = new HeadlessHost(new GameHostOptions { DiscoverStartupHooks = false, ResourcesPath = resourcesPath ?? _temporary });
    }

    public HeadlessHost Host { get; }

    /// <summary>Writes a configuration asset of the temporary folder.</summary>
    public void WriteAsset(string name, string json) => File.WriteAllText(Path.Combine(_temporary!, name + ".json"), json);

    public void Dispose()
    {
        GameHost.Current = null;
        if (_temporary != null)
        {
            Directory.Delete(_temporary, recursive: true);
        }
    }
}
