namespace Engine.Networking;

/// <summary>How an <see cref="EngineWebRequest"/> ended, as the HTTP layer classifies it.</summary>
public enum RequestOutcome
{
    /// <summary>Not finished yet.</summary>
    InProgress = 0,

    /// <summary>A response with a status below 400 arrived and its body was taken completely.</summary>
    Success = 1,

    /// <summary>No complete response: the connection failed, the time limit passed or the request was aborted.</summary>
    ConnectionError = 2,

    /// <summary>A response with an HTTP status of 400 or more arrived.</summary>
    ProtocolError = 3,

    /// <summary>A response arrived but the download handler refused or failed to take its body.</summary>
    DataProcessingError = 4,
}
