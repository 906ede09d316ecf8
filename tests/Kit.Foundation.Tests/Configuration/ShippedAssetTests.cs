/*
 * Loads the configuration assets that ship with the tests, then hand-written ones, through the
 * static accessors VantorConfig and GetOrLoad. Each test builds a FoundationHost first, because
 * the accessors take no host and find their resources through the one in place. Loaded assets stay
 * in static caches, so the class clears them around each test and shares a collection with other
 * users of those caches.
 */
using Kit.Foundation.Tests.ConfigAssets;
using Kit.Foundation.Tests.Support;
using Vantor.Build;
using Vantor.Scripting.Configuration;
using Vantor.Scripting.Configuration.Persistent;

namespace Kit.Foundation.Tests.Configuration;

[Collection(ConfigAssetCacheCollection.Name)]
public sealed class ShippedAssetTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "ShippedResources");

    public ShippedAssetTests() => Reset();

    public void Dispose() => Reset();

    /// <summary>
    /// Runs before and after each test: the first call drops assets cached by earlier tests, the
    /// second keeps this test's assets from reaching later ones.
    /// </summary>
    private static void Reset()
    {
        VantorConfigAsset.ClearCache();
        AppBuildSetting.ClearCache();
        LocalBuildSetting.ClearCache();
    }

    [Fact]
    public void The_shipped_configuration_assigns_a_game_id()
    {
        using var host = new FoundationHost(resourcesPath: Shipped);

        Assert.Equal(1, VantorConfig.Game.Id);
        Assert.True(VantorConfig.Game.HasId);
        Assert.True(VantorConfigAsset.IsGameIdAssigned);
    }

    [Fact]
    public void The_shipped_build_settings_load_from_their_sub_folder()
    {
        using var host = new FoundationHost(resourcesPath: Shipped);

        Assert.Equal("1.0.0", AppBuildSetting.GetOrLoad()!.AppVersion);
        Assert.Equal(BuildMode.PROD, LocalBuildSetting.GetOrLoad()!.BuildMode);
    }

    [Theory]
    [InlineData("{ \"_gameId\": 0 }", 0, false)]
    [InlineData("{ \"_gameId\": -5 }", -5, false)]
    [InlineData("{ }", 0, false)]
    [InlineData("{ \"_gameId\": 4021 }", 4021, true)]
    public void A_game_id_of_zero_or_less_is_unassigned(string json, int id, bool assigned)
    {
        using var host = new FoundationHost();
        // Written before the first read, since a loaded asset is cached. An absent "_gameId" reads
        // as 0, and -5 is returned as it stands though HasId is false.
        host.Resources.Write("VantorConfigAsset.json", json);

        Assert.Equal(id, VantorConfig.Game.Id);
        Assert.Equal(assigned, VantorConfig.Game.HasId);
    }

    [Fact]
    public void Reading_the_game_id_without_the_asset_fails()
    {
        using var host = new FoundationHost();

        Assert.Throws<InvalidOperationException>(() => VantorConfig.Game.Id);
    }
}
