/*
 * Replaces the consent SDK with plain fields that a test sets and reads. Queries return those
 * fields, which start out false, and a status change happens only when the test invokes
 * ConsentStatusChanged itself. AnswerAtOnce affects Initialize alone; both form calls wait for the
 * test.
 */
using Vantor.Policies.UserAgreement.Ump;

namespace UserAgreement.Tests;

/// <summary>A recording consent SDK: answers are given by the test, through the held callbacks.</summary>
internal sealed class FakeUmpSdk : IUmpSdk
{
    public Action<ConsentStatus>? PendingInit;
    public Action? PendingForm;
    public Action<bool>? PendingFormIfRequired;
    public int InitCalls;
    /// <summary>
    /// Stays null until SetDebugLogging is called, which tells "never called" from "switched off".
    /// </summary>
    public bool? DebugLogging;
    public bool GdprApplies;
    public bool Ads;
    public bool PersonalizedAds;
    public bool FormRequired;
    public bool FormAvailable;

    /// <summary>A status to answer at once instead of holding the callback.</summary>
    public ConsentStatus? AnswerAtOnce;

    public Action<ConsentStatus>? ConsentStatusChanged { get; set; }

    public void SetDebugLogging(bool enabled) => DebugLogging = enabled;

    public void Initialize(Action<ConsentStatus> onComplete)
    {
        InitCalls++;
        // Answers before Initialize returns, on the caller's thread, and leaves PendingInit null.
        if (AnswerAtOnce is { } status) onComplete(status);
        else PendingInit = onComplete;
    }

    public bool IsGdprApplies() => GdprApplies;

    public bool CanShowAds() => Ads;

    public bool CanShowPersonalizedAds() => PersonalizedAds;

    public bool IsConsentFormRequired() => FormRequired;

    public bool IsConsentFormAvailable() => FormAvailable;

    public void ShowConsentForm(Action onClosed) => PendingForm = onClosed;

    /// <summary>
    /// Only the latest callback is held; a second call replaces the first.
    /// </summary>
    public void ShowConsentFormIfRequired(Action<bool> onComplete) => PendingFormIfRequired = onComplete;
}
