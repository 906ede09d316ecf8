namespace Vantor.Engine.Networking;

/// <summary>The plain result of a transfer.</summary>
public struct VantorWebRequestResult : IEngineWebRequestResult
{
    /// <inheritdoc />
    public TransferOutcome Result { get; set; }

    /// <inheritdoc />
    public long ResponseCode { get; set; }

    /// <inheritdoc />
    public string? ErrorMessage { get; set; }

    /// <summary>The outcome's name, a line break, the status and " | " with the error text when there is one.</summary>
    public override readonly string ToString() => ResultText.Format(Result, ResponseCode.ToString(System.Globalization.CultureInfo.InvariantCulture), ErrorMessage);
}
