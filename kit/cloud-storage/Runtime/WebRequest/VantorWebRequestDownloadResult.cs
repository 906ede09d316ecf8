namespace Vantor.Engine.Networking;

/// <summary>The result of a download with its value.</summary>
public struct VantorWebRequestDownloadResult<TValue> : IEngineWebRequestDownloadResult<TValue>
{
    /// <inheritdoc />
    public TValue Value { get; set; }

    /// <inheritdoc />
    public TransferOutcome Result { get; set; }

    /// <inheritdoc />
    public long ResponseCode { get; set; }

    /// <inheritdoc />
    public string? ErrorMessage { get; set; }

    /// <summary>The value's text, a line break, then the same text as <see cref="VantorWebRequestResult"/>.</summary>
    public override readonly string ToString() =>
        $"{Value}\n" + ResultText.Format(Result, ResponseCode.ToString(System.Globalization.CultureInfo.InvariantCulture), ErrorMessage);
}
