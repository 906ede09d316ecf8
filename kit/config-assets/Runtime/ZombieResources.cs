using Engine.Hosting;

namespace Vantor.Scripting.ZombieAsset;

/// <summary>The current host's resource folder as the asset loader uses it; without a host there are no assets.</summary>
internal static class ZombieResources
{
    /// <summary>Whether ".user" variants may be read: only in development builds.</summary>
    internal static bool IsDevelopmentBuild => GameHost.Current?.Application.IsDevelopmentBuild ?? false;

    internal static T? Load<T>(string path) where T : class => GameHost.Current?.Resources.LoadConfig<T>(path);

    /// <summary>Starts an asynchronous load and waits for it one frame at a time, checking the token after each frame.</summary>
    internal static async Task<T?> LoadAsync<T>(string path, CancellationToken cancellationToken) where T : class
    {
        var host = GameHost.Current;
        if (host is null) return null;
        var request = host.Resources.LoadAsync<T>(path);
        while (!request.IsDone)
        {
            await host.Async.NextFrame();
            cancellationToken.ThrowIfCancellationRequested();
        }
        return request.Asset;
    }
}
