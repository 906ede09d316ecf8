namespace Vantor.Engine.Networking;

/// <summary>A transfer result that also carries the received value.</summary>
public interface IEngineWebRequestDownloadResult<TValue> : IEngineWebRequestResult
{
    /// <summary>The received value; empty when the transfer did not succeed.</summary>
    TValue Value { get; set; }
}
