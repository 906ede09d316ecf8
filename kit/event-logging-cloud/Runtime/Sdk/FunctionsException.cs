namespace Vantor.Analytics.EventLogging.GoogleCloudLogging;

/// <summary>A callable's failure, carrying the Functions error code the sink judges it by.</summary>
public sealed class FunctionsException : Exception
{
    public FunctionsErrorCode ErrorCode { get; }

    public FunctionsException(FunctionsErrorCode errorCode, string message, Exception? innerException = null)
        : base(message, innerException) => ErrorCode = errorCode;
}
