namespace Vantor.Engine.Networking;

/// <summary>What every transfer result carries; filled by <see cref="VantorWebRequest"/> after the transfer ended.</summary>
public interface IEngineWebRequestResult
{
    /// <summary>How the transfer ended.</summary>
    TransferOutcome Result { get; set; }

    /// <summary>The HTTP status; 0 when no complete answer came.</summary>
    long ResponseCode { get; set; }

    /// <summary>The error text; none or empty on success.</summary>
    string? ErrorMessage { get; set; }
}
