namespace Vantor.Policies.UserAgreement.Ump;

/// <summary>What the ads network may do: show ads at all, and show personalised ads.</summary>
public readonly record struct ConsentResult(bool CanShowAds, bool CanShowPersonalizedAds);
