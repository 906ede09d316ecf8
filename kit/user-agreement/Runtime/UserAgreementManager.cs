using System.Net.NetworkInformation;
using Engine.Hosting;
using Vantor.Policies.UserAgreement.Ump;
using Vantor.Policies.UserAgreement.VantorConsent;
using Vantor.Policies.UserAgreement.VantorConsent.Component;

namespace Vantor.Policies.UserAgreement;

/// <summary>
/// The user agreement's entry point. The boot awaits <see cref="InitializeAsync(CancellationToken)"/> once per
/// start-up sequence; it creates the consent-platform wrapper and the own consent service once for the
/// process and reports the outcome as an <see cref="InitResult"/>, never throwing. The settings popup opens
/// the policy pages through it. Main thread only.
/// </summary>
public static class UserAgreementManager
{
    private const string NotInitializedMessage = "Not initialized!, Please call UserAgreement.InitializeAsync";

    private static AppTrackingTransparencyService? _attService;
    private static IUserMessagingPlatformService? _umpService;
    private static SystemLocalizationService _systemLocalizationService = new();
    private static VantorConsentService? _vantorConsentService;

    /// <summary>True once both services exist and the consent platform reported a known status.</summary>
    public static bool IsInitialized => _vantorConsentService is not null && _umpService is not null && _umpService.IsInitialized;

    /// <summary>The tracking-authorisation service, created on first read.</summary>
    public static AppTrackingTransparencyService AttService => _attService ??= new AppTrackingTransparencyService();

    /// <summary>The consent-platform wrapper; readable after the first start-up, whatever its outcome.</summary>
    public static IUserMessagingPlatformService UmpService =>
        _umpService ?? throw UserAgreementVLog.Fatal(new InvalidOperationException(NotInitializedMessage));

    /// <summary>The own consent service (the sign-in popup asks it); readable after the first start-up.</summary>
    public static VantorConsentService VantorConsentService =>
        _vantorConsentService ?? throw UserAgreementVLog.Fatal(new InvalidOperationException(NotInitializedMessage));

    /// <summary>Tracking, own consent and personalised ads all granted.</summary>
    public static bool IsPrivacyCollectionAuthorized
    {
        get
        {
            if (!IsInitialized)
            {
                UserAgreementVLog.Verbose("Not initialized");
                return false;
            }

            var consent = UmpService.ConsentResult;
            var att = AttService.IsTrackingAuthorized;
            var own = VantorConsentService.IsAuthorized();
            UserAgreementVLog.Verbose($"ATT_IsTrackingAuthorized: {att}, VantorConsent_IsAuthorized: {own}, UMP_CanShowPersonalizedAds: {consent.CanShowPersonalizedAds}");
            return att && own && consent.CanShowPersonalizedAds;
        }
    }

    /// <summary>Starts the user agreement with the default dialog from the template "VantorConsentForm"; called by the boot.</summary>
    public static Task<InitResult> InitializeAsync(CancellationToken cancellationToken = default) =>
        RunAsync(CreateDefaultVantorConsentForm, cancellationToken);

    /// <summary>Starts the user agreement with <paramref name="consentForm"/> as the own consent dialog.</summary>
    public static Task<InitResult> InitializeAsync(IVantorConsentForm consentForm, CancellationToken cancellationToken = default) =>
        RunAsync(() => consentForm, cancellationToken);

    /// <summary>Makes the consent dialog from the template "VantorConsentForm"; a missing template is a file-not-found error.</summary>
    public static IVantorConsentForm CreateDefaultVantorConsentForm()
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        var root = host.Templates.Instantiate(VantorConsentFormTemplate.Path)
            ?? throw new FileNotFoundException("The template \"" + VantorConsentFormTemplate.Path + "\" is not registered.", VantorConsentFormTemplate.Path);
        var form = root.GetComponent<VantorConsentForm>()
            ?? throw new InvalidOperationException("The template \"" + VantorConsentFormTemplate.Path + "\" carries no VantorConsentForm.");
        form.Initialize(new FontAssetProvider(), _systemLocalizationService);
        return form;
    }

    /// <summary>Opens the terms-of-service page in the system browser (the settings popup's button).</summary>
    public static void ShowTermsOfService()
    {
        if (!IsInitialized)
        {
            UserAgreementVLog.Error(NotInitializedMessage);
            return;
        }

        OpenUrl(Config().TermsOfServiceUri);
    }

    /// <summary>Shows the consent platform's form where the GDPR regime applies, otherwise opens the privacy-policy page.</summary>
    public static void ShowPrivacyPolicy()
    {
        if (!IsInitialized)
        {
            UserAgreementVLog.Error(NotInitializedMessage);
            return;
        }

        if (UmpService.IsGdprRequired())
        {
            UmpService.ShowConsentFormAsync().ForgetAsync();
            return;
        }

        OpenUrl(Config().PrivacyPolicyUri);
    }

    private static async Task<InitResult> RunAsync(Func<IVantorConsentForm> consentForm, CancellationToken cancellationToken)
    {
        try
        {
            // Inside the mapping: a missing dialog template must come back as Fatal, not throw into the boot.
            var form = consentForm();
            if (IsInitialized)
            {
                UserAgreementVLog.Debug("UserAgreementManager is already initialized");
                return new InitResult(ErrorCode.None);
            }

            _umpService ??= new UserMessagingPlatformService(_systemLocalizationService);
            _vantorConsentService ??= new VantorConsentService(form, (IGdprHelper)_umpService, new VantorConsentStateStorage());
            await _umpService.InitializeAsync(cancellationToken);
            if (!_umpService.IsInitialized)
            {
                // The platform answered without a status (UNKNOWN): consent is not known, so this is no success.
                UserAgreementVLog.Error("The consent platform finished without a consent status (UNKNOWN).");
                return new InitResult(ErrorCode.Fatal);
            }

            UserAgreementVLog.Info("UserAgreementManager Successfully Initialized");
            return new InitResult(ErrorCode.None);
        }
        catch (OperationCanceledException ex)
        {
            UserAgreementVLog.Warning(ex.Message);
            return new InitResult(ErrorCode.Cancelled);
        }
        catch (NetworkInformationException)
        {
            UserAgreementVLog.Warning("Not Connected Network");
            return new InitResult(ErrorCode.NetworkNotConnected);
        }
        catch (TimeoutException ex)
        {
            UserAgreementVLog.Warning(ex.Message);
            return new InitResult(ErrorCode.Timeout);
        }
        catch (Exception ex)
        {
            UserAgreementVLog.Error(ex.ToString());
            return new InitResult(ErrorCode.Fatal);
        }
    }

    private static UserAgreementConfigAsset Config() => UserAgreementConfigAsset.GetOrLoad() ?? UserAgreementConfigAsset.CreateDefault();

    private static void OpenUrl(string url) => GameHost.Current?.Application.OpenUrl(url);

    internal static void ResetForTests()
    {
        _attService = null;
        _umpService = null;
        _vantorConsentService = null;
        _systemLocalizationService = new SystemLocalizationService();
    }

    internal static void UseForTests(IUserMessagingPlatformService ump) => _umpService = ump;
}
