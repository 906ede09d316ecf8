namespace Tumblo;

/// <summary>How a loading sequence ended.</summary>
public enum BootOutcome
{
    /// <summary>Not ended yet.</summary>
    None = 0,
    /// <summary>The player touched to start; the lobby loads.</summary>
    Started,
    /// <summary>Silent and guest sign-in failed: network-error popup.</summary>
    SignInFailed,
    /// <summary>The version file could not be read: network-error popup.</summary>
    VersionUnavailable,
    /// <summary>The app is older than the minimum: new-version popup.</summary>
    NewVersionRequired,
    /// <summary>The save answered neither 200 nor 404: network-error popup.</summary>
    SaveUnavailable,
    /// <summary>A step raised an error: network-error popup.</summary>
    Error,
    /// <summary>A restart replaced the sequence.</summary>
    Cancelled,
}
