namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>A callable's failure, carrying the Functions error code the sink judges it by.</summary>
public sealed class FunctionsException : Exception
{
    /// <summary>The code the sink decides by: keep the event for later or drop it.</summary>
    public FunctionsErrorCode ErrorCode { get; }

    /// <summary>A failed call with its code and the service's message.</summary>
    public FunctionsException(FunctionsErrorCode errorCode, string message, Exception? innerException = null)
        : base(message, innerException) => ErrorCode = errorCode;
}
