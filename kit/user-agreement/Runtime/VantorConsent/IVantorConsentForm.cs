namespace Vantor.Policies.UserAgreement.VantorConsent;

/// <summary>The own consent dialog as the consent service drives it.</summary>
public interface IVantorConsentForm
{
    /// <summary>Shows the dialog and completes when the player agreed or dismissed it; a dismissal never fails.</summary>
    Task ShowAsync(CancellationToken cancellationToken = default);

    /// <summary>The answer of the latest showing.</summary>
    VantorConsentState ConsentState { get; }

    /// <summary>The agree button: records the agreement and ends a showing in progress.</summary>
    void OnSubmit();
}
