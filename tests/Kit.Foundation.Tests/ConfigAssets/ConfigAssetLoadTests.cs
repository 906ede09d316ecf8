/*
 * Checks how config assets are found, cached and prepared, through RootSettings and JSON files
 * written into a FoundationHost. A lookup goes to the cache, then to the resources, where a
 * development build prefers the ".user" variant, and last to the registered fallbacks; the asset
 * found is prepared once, which Loads counts. Caches, counter and fallback events are static, so
 * the class resets them around each test and unsubscribes its fallbacks in finally blocks.
 * Asynchronous loads share the cache with the synchronous ones and need the host's frames to be
 * stepped.
 */
using Kit.Foundation.Tests.Support;
using Vantor.Scripting.ZombieAsset;

namespace Kit.Foundation.Tests.ConfigAssets;

/// <summary>
/// Test classes named in the same xUnit collection do not run in parallel with each other, which
/// the static caches need.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ConfigAssetCacheCollection
{
    public const string Name = "Config asset caches";
}

[Collection(ConfigAssetCacheCollection.Name)]
public sealed class ConfigAssetLoadTests : IDisposable
{
    public ConfigAssetLoadTests() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        RootSettings.ClearCache();
        MissingSettings.ClearCache();
        // Loads counts preparations over the whole test run, so the exact counts asserted below
        // hold only if it starts from zero.
        RootSettings.Loads = 0;
    }

    [Fact]
    public void In_a_development_build_the_user_variant_wins_and_is_prepared_once()
    {
        using var host = new FoundationHost(developmentBuild: true);
        host.Resources.Write("RootSettings.json", """{ "_host": "https://plain" }""");
        host.Resources.Write("RootSettings.user.json", """{ "_host": "http://127.0.0.1:5000" }""");

        var first = RootSettings.GetOrLoad();
        var second = RootSettings.GetOrLoad();

        // The second call returns the cached object, so Loads stays at 1. The name ends in ".user"
        // because it follows the file that was read, without ".json".
        Assert.Same(first, second);
        Assert.Equal("http://127.0.0.1:5000", first!.Host);
        Assert.Equal("RootSettings.user", first.Name);
        Assert.Equal(1, RootSettings.Loads);
    }

    [Fact]
    public void A_release_build_never_reads_the_user_variant()
    {
        using var host = new FoundationHost(developmentBuild: false);
        host.Resources.Write("RootSettings.json", """{ "_host": "https://plain" }""");
        host.Resources.Write("RootSettings.user.json", """{ "_host": "http://attacker" }""");

        Assert.Equal("https://plain", RootSettings.GetOrLoad()!.Host);
    }

    [Fact]
    public void A_release_build_with_only_a_user_variant_has_no_asset()
    {
        using var host = new FoundationHost(developmentBuild: false);
        host.Resources.Write("RootSettings.user.json", """{ "_host": "http://attacker" }""");

        // The user variant does not stand in for the missing plain file in a release build; the
        // result is null.
        Assert.Null(RootSettings.GetOrLoad());
    }

    [Fact]
    public void A_miss_of_the_default_asset_is_tried_again_on_the_next_call()
    {
        using var host = new FoundationHost();
        var asked = new List<string>();
        // Records each request and finds nothing, so the number of entries shows how often the
        // lookup got as far as the fallback.
        LoadFunc<RootSettings> fallback = path =>
        {
            asked.Add(path);
            return null;
        };
        RootSettings.FallbackLoad += fallback;
        try
        {
            Assert.Null(RootSettings.GetOrLoad());
            Assert.Null(RootSettings.GetOrLoad());
            host.Resources.Write("RootSettings.json", """{ "_host": "late" }""");

            Assert.Equal("late", RootSettings.GetOrLoad()!.Host);
            // Two entries for three calls: the first two missed and asked again, and the third
            // found the file and needed no fallback.
            Assert.Equal(["RootSettings", "RootSettings"], asked);
        }
        finally
        {
            RootSettings.FallbackLoad -= fallback;
        }
    }

    [Fact]
    public void A_named_miss_is_remembered_until_the_cache_is_cleared()
    {
        using var host = new FoundationHost();

        Assert.Null(RootSettings.GetOrLoad("Other"));
        host.Resources.Write("Other.json", """{ "_host": "other" }""");
        // Still null although the file now exists, because a miss under an explicit name is
        // cached. A miss of the default asset is not.
        Assert.Null(RootSettings.GetOrLoad("Other"));

        RootSettings.ClearCache();

        Assert.Equal("other", RootSettings.GetOrLoad("Other")!.Host);
    }

    [Fact]
    public void Fallbacks_run_in_registration_order_and_the_last_answer_counts()
    {
        using var host = new FoundationHost();
        var order = new List<int>();
        var fromFallback = new RootSettings();
        // Gives null, so the lookup must go on to the second handler for its asset.
        LoadFunc<RootSettings> first = _ =>
        {
            order.Add(1);
            return null;
        };
        LoadFunc<RootSettings> last = _ =>
        {
            order.Add(2);
            return fromFallback;
        };
        RootSettings.FallbackLoad += first;
        RootSettings.FallbackLoad += last;
        try
        {
            Assert.Same(fromFallback, RootSettings.GetOrLoad());
            Assert.Equal([1, 2], order);
            // An asset from a fallback is prepared just like one read from the resources.
            Assert.Equal(1, RootSettings.Loads);
        }
        finally
        {
            // The event is static, so a handler left behind would answer in later tests.
            RootSettings.FallbackLoad -= first;
            RootSettings.FallbackLoad -= last;
        }
    }

    [Fact]
    public void A_type_known_only_at_run_time_loads_through_its_own_get_or_load()
    {
        using var host = new FoundationHost();
        host.Resources.Write("RootSettings.json", """{ "_host": "reflected" }""");

        var asset = ZombieAssetHelper.GetOrLoad<IZombieAsset>(typeof(RootSettings));

        // The same object comes back, so the lookup by Type uses the same cache as the typed call.
        Assert.Same(RootSettings.GetOrLoad(), asset);
        Assert.Equal("RootSettings", asset!.Name);
    }

    [Fact]
    public void An_unloaded_asset_counts_as_absent_and_is_loaded_again()
    {
        using var host = new FoundationHost();
        host.Resources.Write("RootSettings.json", """{ "_host": "a" }""");
        var first = RootSettings.GetOrLoad();

        // The cache still refers to the unloaded object, but that must count as absent: the next
        // call reads the file again and prepares a new object, which makes Loads 2.
        host.Host.Resources.UnloadAll();
        var second = RootSettings.GetOrLoad();

        Assert.NotSame(first, second);
        Assert.Equal(2, RootSettings.Loads);
    }

    [Fact]
    public async Task An_asynchronous_load_waits_frames_and_prefers_the_user_variant()
    {
        using var host = new FoundationHost(developmentBuild: true);
        host.Resources.Write("RootSettings.json", """{ "_host": "plain" }""");
        host.Resources.Write("RootSettings.user.json", """{ "_host": "user" }""");

        var load = RootSettings.GetOrLoadAsync();
        // The load advances with the host's frames, so the test steps them itself, ten at most,
        // and stops early once the load is done.
        for (var frame = 0; frame < 10 && !load.IsCompleted; frame++) host.Host.Step();

        Assert.Equal("user", (await load)!.Host);
        // The synchronous call returns the same object and Loads stays at 1, so both ways of
        // loading fill one cache.
        Assert.Same(await load, RootSettings.GetOrLoad());
        Assert.Equal(1, RootSettings.Loads);
    }

    [Fact]
    public async Task A_cancelled_token_fails_until_the_asset_is_cached_and_then_gives_the_cached_asset()
    {
        using var host = new FoundationHost();
        host.Resources.Write("RootSettings.json", """{ "_host": "a" }""");
        var cancelled = new CancellationToken(true);

        // ThrowsAny also accepts derived types such as TaskCanceledException. Loads at 0 shows
        // that nothing was prepared before the cancellation.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => RootSettings.GetOrLoadAsync(null, cancelled));
        Assert.Equal(0, RootSettings.Loads);

        var cached = RootSettings.GetOrLoad();
        // The same cancelled token now does no harm, because the cached asset is returned before
        // the token matters.
        Assert.Same(cached, await RootSettings.GetOrLoadAsync(null, cancelled));
    }

    [Fact]
    public async Task An_asynchronous_miss_asks_the_asynchronous_fallback_and_prepares_its_answer()
    {
        using var host = new FoundationHost();
        var fromFallback = new RootSettings();
        // Answers only for the default path, so a lookup under any other path would give null and
        // fail the identity check below.
        LoadAsyncFunc<RootSettings> fallback = (path, _) => Task.FromResult<RootSettings?>(path == "RootSettings" ? fromFallback : null);
        RootSettings.FallbackLoadAsync += fallback;
        try
        {
            var load = RootSettings.GetOrLoadAsync();
            for (var frame = 0; frame < 10 && !load.IsCompleted; frame++) host.Host.Step();

            Assert.Same(fromFallback, await load);
            Assert.Equal(1, RootSettings.Loads);
        }
        finally
        {
            RootSettings.FallbackLoadAsync -= fallback;
        }
    }
}
