using Vantor.Marketings.VantorAds.Utils;
using Vantor.Marketings.VantorAds.VantorAdsMax.Observation;

namespace Vantor.Marketings.VantorAds.VantorAdsMax;

public sealed partial class MaxMediation
{
    private const string RewardDisplayFailed = "HandleReward_OnAdDisplayFailedEvent";
    private const string RewardDisplayed = "HandleReward_OnAdDisplayedEvent";
    private const string RewardReceivedReward = "HandleReward_OnAdReceivedRewardEvent";
    private const string RewardRevenuePaid = "HandleReward_OnAdRevenuePaidEvent";
    private const string RewardClicked = "HandleReward_OnAdClickedEvent";
    private const string RewardHidden = "HandleReward_OnAdHiddenEvent";

    /// <summary>
    /// Shows a rewarded video. <paramref name="onRewarded"/> is called exactly once on the main thread: false at once
    /// when nothing can be shown or one is already showing, false when the display fails, else when the ad closes
    /// with whether the reward was reported (a reward reported just after the close still counts), or, when the SDK
    /// never reports the close, after <see cref="ShowTimeoutMs"/>.
    /// </summary>
    public void ShowRewardVideo(AdEventParams adEventParams, Action<bool>? onRewarded)
    {
        if (!CanShowRewardVideo())
        {
            VantorAdsVLog.Warning("Could not show reward video");
            onRewarded?.Invoke(false);
            return;
        }
        if (_curRewardAdShowProcessId != Guid.Empty)
        {
            VantorAdsVLog.Warning("Already showing reward video");
            onRewarded?.Invoke(false);
            return;
        }
        var show = new ShowSession(Guid.NewGuid(), adEventParams, onRewarded);
        _curRewardAdShowProcessId = show.Id;
        LockView();
        _disposableEventObserver.Subscribe(show.Id, RewardDisplayFailed, (record, args) => OnRewardShowReport(show, record, () =>
        {
            VantorAdsVLog.Info("Reward Ad, Show Failed");
            var parameters = FailureParams(show, args, "Reward Ad, ErrorCode: ${0}");
            AdEventLogger.SendAdEventLog(AdEventLogger.EventName_Failed, AdEventLogger.AdType_RewardVideo, parameters);
            show.Rewarded = false;
            FinishRewardShow(show);
        }));
        _disposableEventObserver.Subscribe(show.Id, RewardDisplayed, (record, _) => OnRewardShowReport(show, record, () =>
        {
            VantorAdsVLog.Info("Reward Ad, Show Success");
            AdEventLogger.SendAdEventLog(AdEventLogger.EventName_Show, AdEventLogger.AdType_RewardVideo, show.AdEventParams);
        }));
        _disposableEventObserver.Subscribe(show.Id, RewardReceivedReward, (record, _) => OnRewardShowReport(show, record, () =>
        {
            show.Rewarded = true;
            VantorAdsVLog.Info("Reward Ad, Reward Granted");
            if (show.AwaitingLateReward) FinishRewardShow(show);
        }));
        _disposableEventObserver.Subscribe(show.Id, RewardRevenuePaid, (record, args) => OnRewardShowReport(show, record, () =>
        {
            VantorAdsVLog.Info("Reward Ad, Revenue Paid");
            AdEventLogger.SendAdEventLog(AdEventLogger.EventName_Completed, AdEventLogger.AdType_RewardVideo, RevenueParams(show, args));
        }));
        _disposableEventObserver.Subscribe(show.Id, RewardClicked, (record, _) => OnRewardShowReport(show, record, () =>
        {
            VantorAdsVLog.Info("Reward Ad, Conversion");
            AdEventLogger.SendAdEventLog(AdEventLogger.EventName_Conversion, AdEventLogger.AdType_RewardVideo, show.AdEventParams);
        }));
        _disposableEventObserver.Subscribe(show.Id, RewardHidden, (record, _) => OnRewardShowReport(show, record, () => OnRewardHidden(show)));
        _sdk.ShowRewardedAd(_rewardVideoAdUnitId);
        ActionManager.Instance.EnqueueWithDelay(ShowTimeoutMs, () =>
        {
            if (show.Finished || _curRewardAdShowProcessId != show.Id) return;
            VantorAdsVLog.Warning("Reward Ad, no close report in time");
            FinishRewardShow(show);
        });
    }

    // Acts at most once per report name and show, also for reports posted before the first one ran.
    private void OnRewardShowReport(ShowSession show, DisposableEventHandler record, Action act)
    {
        if (record.GroupId != _curRewardAdShowProcessId || !show.Handled.Add(record.Name)) return;
        record.Unsubscribe?.Invoke();
        act();
    }

    // SDKs may report the reward just after the close; waiting briefly keeps such a reward from being lost.
    private void OnRewardHidden(ShowSession show)
    {
        VantorAdsVLog.Info("Reward Ad, Closed");
        if (show.Rewarded || LateRewardGraceMs <= 0)
        {
            FinishRewardShow(show);
            return;
        }
        show.AwaitingLateReward = true;
        show.ViewUnlocked = true;
        UnlockView();
        ActionManager.Instance.EnqueueWithDelay(LateRewardGraceMs, () => FinishRewardShow(show));
    }

    // The show is over before the caller hears of it, so a throwing callback cannot block later shows.
    private void FinishRewardShow(ShowSession show)
    {
        if (show.Finished) return;
        show.Finished = true;
        if (_curRewardAdShowProcessId == show.Id) _curRewardAdShowProcessId = Guid.Empty;
        _disposableEventObserver.Unsubscribe(show.Id);
        if (!show.ViewUnlocked)
        {
            show.ViewUnlocked = true;
            UnlockView();
        }
        InvokeCaller(show, show.Rewarded, "onRewarded");
    }
}
