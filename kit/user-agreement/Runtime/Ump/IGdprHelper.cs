namespace Vantor.Policies.UserAgreement.Ump;

/// <summary>Tells the own consent whether the GDPR regime applies, where the consent platform takes its place.</summary>
public interface IGdprHelper
{
    /// <summary>True when the device is in a GDPR country and the platform says the regime applies.</summary>
    bool IsGdprRequired();
}
