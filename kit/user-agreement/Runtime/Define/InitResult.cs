using System.Globalization;

namespace Vantor.Policies.UserAgreement;

/// <summary>The outcome of <see cref="UserAgreementManager.InitializeAsync(CancellationToken)"/>; the start-up never throws.</summary>
public readonly struct InitResult
{
    /// <summary>A result with <paramref name="errorCode"/>.</summary>
    public InitResult(ErrorCode errorCode) => ErrorCode = errorCode;

    /// <summary>How the start-up ended.</summary>
    public ErrorCode ErrorCode { get; }

    /// <summary>True when <see cref="ErrorCode"/> is <see cref="UserAgreement.ErrorCode.None"/>.</summary>
    public bool Success => ErrorCode == ErrorCode.None;

    /// <summary>"Success: True, ErrorCode: None" and the like, for the boot's log line.</summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}", "Success", Success, "ErrorCode", ErrorCode);
}
