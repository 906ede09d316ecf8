namespace Vantor.Policies.UserAgreement.Ump;

/// <summary>
/// The consent SDK as the wrapper calls it. Callbacks may run on any thread and at most once each; the
/// wrapper only completes its own completion sources in them.
/// </summary>
public interface IUmpSdk
{
    /// <summary>Switches the SDK's own debug logging; called by every initialisation.</summary>
    void SetDebugLogging(bool enabled);

    /// <summary>Brings the consent information up to date and then calls <paramref name="onComplete"/> with the status.</summary>
    void Initialize(Action<ConsentStatus> onComplete);

    /// <summary>Whether the GDPR regime applies to this user.</summary>
    bool IsGdprApplies();

    /// <summary>Whether ads may be shown at all.</summary>
    bool CanShowAds();

    /// <summary>Whether personalised ads may be shown.</summary>
    bool CanShowPersonalizedAds();

    /// <summary>Whether a consent form must be shown.</summary>
    bool IsConsentFormRequired();

    /// <summary>Whether a consent form can be shown.</summary>
    bool IsConsentFormAvailable();

    /// <summary>Shows the consent form; <paramref name="onClosed"/> runs once when it has been closed.</summary>
    void ShowConsentForm(Action onClosed);

    /// <summary>Shows the consent form when it is required; <paramref name="onComplete"/> runs once with whether it was shown.</summary>
    void ShowConsentFormIfRequired(Action<bool> onComplete);

    /// <summary>The one status-changed handler slot; assigning replaces whatever was there.</summary>
    Action<ConsentStatus>? ConsentStatusChanged { get; set; }
}
