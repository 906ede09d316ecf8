using Engine.Hosting;
using Vantor.Analytics.Logging;
using Vantor.Policies.UserAgreement;

namespace Tumblo;

/// <summary>
/// The consent step of every start: initialise the user agreement, then show the consent platform's form and the
/// tracking request when required. Its failures are logged and never stop the start-up.
/// </summary>
public static class UserAgreementBoot
{
    /// <summary>Runs the consent step.</summary>
    public static async Task InitializeUserAgreement(GameHost host)
    {
        var result = await UserAgreementManager.InitializeAsync();
        VLog.Logger.Debug("InitResult:: " + result);
        switch (result.ErrorCode)
        {
            case ErrorCode.None:
                VLog.Logger.Info("초기화 성공!");
                await UserAgreementManager.UmpService.ShowConsentFormIfRequiredAsync();
                await UserAgreementManager.AttService.RequestAttIfRequiredAsync();
                break;
            case ErrorCode.Fatal:
            case ErrorCode.Timeout:
                VLog.Logger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "초기화 실패! {0}", result.ErrorCode));
                break;
            case ErrorCode.NetworkNotConnected:
                VLog.Logger.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "초기화 실패! {0}", result.ErrorCode));
                break;
            case ErrorCode.Cancelled:
                VLog.Logger.Warning("클라이언트 개발자가 전달한 취소토큰에 의해 작업이 취소 되었습니다.");
                break;
        }
    }

    /// <summary>The consent flag handed to the ads SDK: tracking authorised and personalised ads allowed.</summary>
    public static bool HasUserConsent
    {
        get
        {
            try
            {
                return UserAgreementManager.AttService.IsTrackingAuthorized && UserAgreementManager.UmpService.ConsentResult.CanShowPersonalizedAds;
            }
            catch (InvalidOperationException)
            {
                return false;
            }
        }
    }
}
