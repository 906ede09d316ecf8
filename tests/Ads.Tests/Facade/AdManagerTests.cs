/*
 * Checks the life cycle of the static AdManager: absent at first, replaceable until the SDK
 * reports its initialisation, and fixed from then on. Tests hand it a MaxMediation over the
 * desktop SDK and move the fake clock, 500 ms for the initialisation report and another 100 ms for
 * the first loads. Each advance also runs the frames that deliver callbacks. One helper reads the
 * private mediation field to tell which adapter is in use.
 */
using Ads.Tests.Fakes;
using Engine.Diagnostics;
using Vantor.Marketings.VantorAds;
using Vantor.Marketings.VantorAds.VantorAdsMax;

namespace Ads.Tests.Facade;

[Collection(AdsCollection.Name)]
public sealed class AdManagerTests : IDisposable
{
    private readonly AdsFixture _ads = new();

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void Before_initialisation_the_facade_is_absent_with_its_exact_message()
    {
        Assert.False(AdManager.IsInitialized);
        var error = Assert.Throws<InvalidOperationException>(() => AdManager.Instance);
        Assert.Contains("Please call 'AdManager.Initialize()' First!, Can not access the Instance before initialized", error.Message);
    }

    [Fact]
    public async Task Re_initialising_before_the_sdk_reports_replaces_the_facade_without_doubling_reports_or_events()
    {
        var initialised = 0;
        AdCallbacks.OnInitializedEvent += _ => initialised++;
        var first = new MaxMediation(_ads.Sdk);
        var second = new MaxMediation(_ads.Sdk);
        AdManager.Initialize(first);
        AdManager.Initialize(second);
        // Both adapters have reached the SDK by now, so the single initialised count and the two
        // loads further down show that the replaced one no longer reacts.
        Assert.Equal(2, _ads.Sdk.InitializeCalls);

        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(500));
        await _ads.AdvanceAsync(TimeSpan.FromMilliseconds(100));

        Assert.True(AdManager.IsInitialized);
        Assert.True(second.IsInitialized);
        Assert.Equal("MaxMediation", AdManager.Instance.MediationName);
        Assert.Equal(1, initialised);
        Assert.Equal(["ad_load", "ad_load"], _ads.AdEvents); // one interstitial, one rewarded
        Assert.Equal(2, _ads.Sdk.Calls.Count(c => c.StartsWith("Load", StringComparison.Ordinal)));

        // Once the SDK has reported, a third adapter is turned away with a warning and the second
        // stays in place.
        AdManager.Initialize(new MaxMediation(_ads.Sdk));
        Assert.Contains(_ads.Lines(LogSeverity.Warning), l => l.Contains("Already Initialized"));
        Assert.Same(second, GetMediation());
    }

    [Fact]
    public async Task The_facade_forwards_to_its_mediation_and_sets_the_sdk_flags_and_trimmed_key()
    {
        await _ads.StartAsync();
        // The settings asset holds the key with two spaces on either side, so this comparison
        // fails if trimming is lost.
        Assert.Equal(("key-1", false, false), (_ads.Sdk.SdkKey, _ads.Sdk.DoNotSell, _ads.Sdk.IsAgeRestrictedUser));
        Assert.True(AdManager.Instance.CanShowRewardVideo());
        Assert.True(AdManager.Instance.CanShowInterstitial());
#pragma warning disable CS0618
        AdManager.Instance.SetUserPrivacyCollection(true, "KR");
#pragma warning restore CS0618
        Assert.Contains(_ads.Lines(LogSeverity.Warning), l => l.Contains("Deprecated, Please don't call SetUserPrivacyCollection."));
    }

    [Fact]
    public async Task A_repeated_initialisation_report_starts_nothing_twice()
    {
        var initialised = 0;
        AdCallbacks.OnInitializedEvent += _ => initialised++;
        await _ads.StartAsync();
        var loads = _ads.Sdk.Calls.Count;
        // Raised by hand after a complete start. The call count below would show any further SDK
        // call, not only a load.
        _ads.Sdk.Reports.RaiseSdkInitialized(new Vantor.Marketings.VantorAds.VantorAdsMax.Sdk.MaxSdkConfiguration(true, "KR"));
        await _ads.SettleAsync();
        Assert.Equal(1, initialised);
        Assert.Equal(loads, _ads.Sdk.Calls.Count);
    }

    /// <summary>
    /// Finds the field by its name, so renaming _adMediation breaks this at run time and not at
    /// compile time.
    /// </summary>
    private static IAdMediation GetMediation() =>
        (IAdMediation)typeof(AdManager).GetField("_adMediation", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .GetValue(AdManager.Instance)!;
}
