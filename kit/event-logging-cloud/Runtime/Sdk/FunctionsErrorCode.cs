namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>The error codes of a failed callable, numbered as Firebase Functions numbers them.</summary>
public enum FunctionsErrorCode
{
    /// <summary>No error; the sink drops the event with a Verbose line.</summary>
    None = 0,
    /// <summary>The call was cancelled; kept for a later re-send.</summary>
    Cancelled = 1,
    /// <summary>An unknown failure; dropped.</summary>
    Unknown = 2,
    /// <summary>The function refused the data; dropped.</summary>
    InvalidArgument = 3,
    /// <summary>No answer within the time limit; kept for a later re-send.</summary>
    DeadlineExceeded = 4,
    /// <summary>No such function; dropped.</summary>
    NotFound = 5,
    /// <summary>Already exists; dropped.</summary>
    AlreadyExists = 6,
    /// <summary>The caller may not call the function; dropped.</summary>
    PermissionDenied = 7,
    /// <summary>A quota or rate limit was hit; kept for a later re-send.</summary>
    ResourceExhausted = 8,
    /// <summary>The function's preconditions failed; dropped.</summary>
    FailedPrecondition = 9,
    /// <summary>Aborted by a conflict; dropped.</summary>
    Aborted = 10,
    /// <summary>A value out of range; dropped.</summary>
    OutOfRange = 11,
    /// <summary>Not implemented by the function; dropped.</summary>
    Unimplemented = 12,
    /// <summary>An internal error of the service; kept for a later re-send.</summary>
    Internal = 13,
    /// <summary>The service cannot be reached now; kept for a later re-send.</summary>
    Unavailable = 14,
    /// <summary>Data was lost or corrupted; dropped.</summary>
    DataLoss = 15,
    /// <summary>The caller is not signed in; dropped.</summary>
    Unauthenticated = 16,
}
