using Engine.Hosting;
using Engine.Platform;

namespace Kit.Foundation.Tests.Support;

/// <summary>
/// A headless host over temporary data and resource folders; constructing it makes it the ambient
/// <see cref="GameHost.Current"/> of the calling test.
/// </summary>
public sealed class FoundationHost : IDisposable
{
    private readonly TempFolder _data = new();

    public FoundationHost(bool developmentBuild = false, AppPlatform platform = AppPlatform.Android, string? resourcesPath = null)
    {
        Resources = new TempFolder();
        Host = new HeadlessHost(new GameHostOptions
        {
            DiscoverStartupHooks = false,
            IsDevelopmentBuild = developmentBuild,
            Platform = platform,
            DataDirectory = _data.Path,
            ResourcesPath = resourcesPath ?? Resources.Path,
        });
    }

    public HeadlessHost Host { get; }

    /// <summary>The host's resource folder (unless another one was given).</summary>
    public TempFolder Resources { get; }

    /// <summary>The console lines written so far, as text.</summary>
    public IReadOnlyList<string> Lines => Host.ConsoleLines.Lines.Select(line => line.Text).ToList();

    public void Dispose()
    {
        Resources.Dispose();
        _data.Dispose();
    }
}
