namespace Vantor.Policies.UserAgreement.VantorConsent;

/// <summary>One answer of the own consent dialog: agreed or not, and when (with the clock's offset).</summary>
public record struct VantorConsentState(bool isAgreed, DateTimeOffset agreedAt);
