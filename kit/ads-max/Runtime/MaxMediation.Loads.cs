using Vantor.Marketings.VantorAds.Utils;
using Vantor.Marketings.VantorAds.VantorAdsMax.Sdk;

namespace Vantor.Marketings.VantorAds.VantorAdsMax;

public sealed partial class MaxMediation
{
    /// <inheritdoc />
    public void LoadBanner(Action<bool>? loadCallback) => LoadBanner(BannerType.SmartBanner, AdPosition.BottomCenter, loadCallback);

    /// <inheritdoc />
    public void LoadBanner(BannerType bannerType, AdPosition position, Action<bool>? loadCallback)
    {
        AddOneShot(loadCallback, h => AdCallbacks.Banner.OnLoadedEvent += h, h => AdCallbacks.Banner.OnLoadedEvent -= h);
        _sdk.CreateBanner(_bannerAdUnitId, ToSdkPosition(position));
    }

    /// <inheritdoc />
    public void LoadBanner(BannerType bannerType, float x, float y, Action<bool>? loadCallback)
    {
        AddOneShot(loadCallback, h => AdCallbacks.Banner.OnLoadedEvent += h, h => AdCallbacks.Banner.OnLoadedEvent -= h);
        _sdk.CreateBanner(_bannerAdUnitId, x, y);
    }

    /// <inheritdoc />
    public void LoadInterstitial(Action<bool>? loadCallback)
    {
        AddOneShot(loadCallback, h => AdCallbacks.Interstitial.OnLoadedEvent += h, h => AdCallbacks.Interstitial.OnLoadedEvent -= h);
        _sdk.LoadInterstitial(_interstitialAdUnitId);
    }

    /// <inheritdoc />
    public void LoadRewardVideo(Action<bool>? loadCallback)
    {
        AddOneShot(loadCallback, h => AdCallbacks.RewardVideo.OnLoadedEvent += h, h => AdCallbacks.RewardVideo.OnLoadedEvent -= h);
        _sdk.LoadRewardedAd(_rewardVideoAdUnitId);
    }

    /// <summary>The SDK position of the same name; any other value is bottom centre.</summary>
    internal static MaxBannerPosition ToSdkPosition(AdPosition position) =>
        Enum.IsDefined(position) ? (MaxBannerPosition)(int)position : MaxBannerPosition.BottomCenter;

    // Answers the first load result of its kind delivered after the call, whichever request produced it.
    private static void AddOneShot(Action<bool>? loadCallback, Action<Action<bool>> add, Action<Action<bool>> remove)
    {
        var oneShot = new OneShotLoad(loadCallback, remove);
        add(oneShot.Handle);
    }

    private void ReloadBanner(bool successLoad) =>
        Reload(_bannerReload, successLoad, () => LoadBanner(BannerType.SmartBanner, AdPosition.BottomCenter, null));

    private void ReloadInterstitial(bool successLoad) => Reload(_interstitialReload, successLoad, () => LoadInterstitial(null));

    private void ReloadRewardVideo(bool successLoad) => Reload(_rewardVideoReload, successLoad, () => LoadRewardVideo(null));

    // Every display report, shown or failed, asks for a fresh ad.
    private void ReloadInterstitialAfterDisplay(bool displayed) => ReloadInterstitial(false);

    private void ReloadRewardVideoAfterDisplay(bool displayed) => ReloadRewardVideo(false);

    // Main thread (an AdCallbacks handler). One reload per kind is pending at a time, so repeated failures and
    // loads asked for meanwhile never start a second chain.
    private static void Reload(ReloadBackOff backOff, bool successLoad, Action reload)
    {
        if (successLoad)
        {
            backOff.DelayMs = MinReloadDelayMs;
            return;
        }
        if (backOff.IsPending)
        {
            VantorAdsVLog.Debug("Reload already scheduled");
            return;
        }
        var delay = backOff.DelayMs;
        VantorAdsVLog.Info("ReloadDelayMs: " + delay.ToString(System.Globalization.CultureInfo.InvariantCulture));
        backOff.IsPending = true;
        ActionManager.Instance.EnqueueWithDelay(delay, () =>
        {
            backOff.IsPending = false;
            reload();
        });
        backOff.DelayMs = Math.Min(LimitReloadDelayMs, delay * 2);
    }

    private sealed class OneShotLoad(Action<bool>? loadCallback, Action<Action<bool>> remove)
    {
        public void Handle(bool isSuccess)
        {
            remove(Handle);
            loadCallback?.Invoke(isSuccess);
        }
    }
}
