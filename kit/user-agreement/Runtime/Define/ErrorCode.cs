namespace Vantor.Policies.UserAgreement;

/// <summary>How a user-agreement start-up ended; read by the boot to decide whether the consent form is shown.</summary>
public enum ErrorCode
{
    /// <summary>The start-up succeeded (or had already succeeded).</summary>
    None = 0,

    /// <summary>An unexpected error.</summary>
    Fatal = 1,

    /// <summary>The caller's cancellation token fired.</summary>
    Cancelled = 2,

    /// <summary>The device has no network while the consent platform had to be asked.</summary>
    NetworkNotConnected = 3,

    /// <summary>The consent platform did not answer within its time limit.</summary>
    Timeout = 4,
}
