namespace Vantor.Policies.UserAgreement.Ump;

/// <summary>The consent-platform wrapper as the boot, the ads set-up and the settings popup use it.</summary>
public interface IUserMessagingPlatformService : IGdprHelper
{
    /// <summary>True once the consent status is known (at once outside the GDPR countries).</summary>
    bool IsInitialized { get; }

    /// <summary>The ads permissions, computed afresh on every read; read for the ads network's consent flag.</summary>
    ConsentResult ConsentResult { get; }

    /// <summary>Raised with a fresh <see cref="ConsentResult"/> whenever the platform's status changes; a handler is held once.</summary>
    event Action<ConsentResult> ConsentChanged;

    /// <summary>Asks the platform for the consent status, within 10 seconds; called by the start-up.</summary>
    Task InitializeAsync(CancellationToken cancellationToken = default);

    /// <summary>Shows the platform's form unconditionally (the privacy options); never fails.</summary>
    Task ShowConsentFormAsync(CancellationToken cancellationToken = default);

    /// <summary>Shows the platform's form when it is required; gives whether it was shown and never fails.</summary>
    Task<bool> ShowConsentFormIfRequiredAsync(CancellationToken cancellationToken = default);

    /// <summary>The platform's answer, without the GDPR-country test.</summary>
    bool CanShowAds();

    /// <summary>The platform's answer, without the GDPR-country test.</summary>
    bool CanShowPersonalizedAds();

    /// <summary>The platform's answer, without the GDPR-country test.</summary>
    bool IsConsentFormRequired();

    /// <summary>The platform's answer, without the GDPR-country test.</summary>
    bool IsConsentFormAvailable();
}
