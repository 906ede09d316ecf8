namespace Vantor.Engine.Networking;

/// <summary>What a download request is made of.</summary>
public readonly struct DownloadRequestParams
{
    /// <summary>Makes the record with every member set.</summary>
    public DownloadRequestParams(string url, int timeoutSeconds, IProgress<float>? progress)
    {
        Url = url;
        TimeoutSeconds = timeoutSeconds;
        Progress = progress;
    }

    /// <summary>The full request address.</summary>
    public string Url { get; }

    /// <summary>Time limit of the whole transfer in seconds.</summary>
    public int TimeoutSeconds { get; }

    /// <summary>Receives the transfer's progress, or none.</summary>
    public IProgress<float>? Progress { get; }
}
