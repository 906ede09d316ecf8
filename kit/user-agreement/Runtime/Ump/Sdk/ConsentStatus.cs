namespace Vantor.Policies.UserAgreement.Ump;

/// <summary>The consent status as the consent platform reports it.</summary>
public enum ConsentStatus
{
    /// <summary>Not known: the consent information could not be brought up to date.</summary>
    UNKNOWN = 0,

    /// <summary>No consent is needed for this user.</summary>
    NOT_REQUIRED = 1,

    /// <summary>Consent is needed and has not been given yet.</summary>
    REQUIRED = 2,

    /// <summary>The user has answered the consent form.</summary>
    OBTAINED = 3,
}
