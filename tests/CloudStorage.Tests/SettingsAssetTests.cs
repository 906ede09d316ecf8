/*
 * Loads the cloud store settings from the repository's resources through a headless host and
 * checks the bucket address they give.
 */
using Engine.Hosting;
using Vantor.Scripting.CloudStorage;

namespace CloudStorage.Tests;

/// <summary>The shipped configuration asset of the cloud store.</summary>
[Collection(CloudCollection.Name)]
public sealed class SettingsAssetTests : IDisposable
{
    /// <summary>
    /// Kept from before the test, because creating a host can change the context of this thread.
    /// </summary>
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public void Dispose()
    {
        CloudStorageSettings.ClearCache();
        GameHost.Current = null;
        SynchronizationContext.SetSynchronizationContext(_previous);
    }

    [Fact]
    public void Shipped_asset_gives_the_bucket_address_of_the_local_store()
    {
        var options = HeadlessHost.DefaultOptions();
        options.ResourcesPath = TestKit.Repository.RepoPaths.Resources;
        _ = new HeadlessHost(options);
        // Loaded settings are cached, so without this an earlier load could be returned instead of
        // the shipped asset.
        CloudStorageSettings.ClearCache();

        var settings = CloudStorageSettings.GetOrLoad();

        Assert.NotNull(settings);
        Assert.Equal("http://127.0.0.1/v0/b/tumblo-local.appspot.com", settings.BaseUrl);
        Assert.Equal(60, settings.TimeoutSeconds);
        // The host ends in a slash here, yet the address must hold a single one before v0 and
        // follow the changed host at once.
        settings.StorageHost = "http://127.0.0.1:5000/";
        Assert.Equal("http://127.0.0.1:5000/v0/b/tumblo-local.appspot.com", settings.BaseUrl);
    }

}
