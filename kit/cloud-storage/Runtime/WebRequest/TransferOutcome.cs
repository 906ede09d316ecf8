namespace Vantor.Engine.Networking;

/// <summary>The outcome of one transfer, as the engine's HTTP layer classifies it.</summary>
public enum TransferOutcome
{
    /// <summary>Not finished.</summary>
    InProgress = 0,

    /// <summary>A response with a status below 400 arrived and its body was taken completely.</summary>
    Success = 1,

    /// <summary>No complete response: the connection failed, the time limit passed or the transfer was aborted.</summary>
    ConnectionError = 2,

    /// <summary>A response with an HTTP status of 400 or more arrived.</summary>
    ProtocolError = 3,

    /// <summary>A response arrived but its body could not be taken.</summary>
    DataProcessingError = 4,
}
