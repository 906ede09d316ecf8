using Newtonsoft.Json;

namespace Vantor.Scripting.Purchase;

/// <summary>The receipt service's answer {"resultCode", "result", "isTest"}.</summary>
public sealed class VerificationReceiptResponse
{
    /// <summary>The service's code (<see cref="VerificationErrorCode"/>).</summary>
    [JsonProperty("resultCode")] public int resultCode;

    /// <summary>"true" when accepted.</summary>
    [JsonProperty("result")] public string? result;

    /// <summary>The service took it as a test purchase; changes nothing on the device.</summary>
    [JsonProperty("isTest")] public bool isTest;

    /// <summary>Not on the wire: filled only by the purchase-and-verify call.</summary>
    [JsonIgnore] public PurchaseResult purchaseResult;

    /// <summary>The answer's text "true" exactly (case-sensitive).</summary>
    [JsonIgnore] public bool Success => string.Equals(result, "true", StringComparison.Ordinal);

    /// <summary>The receipt was used before (600).</summary>
    [JsonIgnore] public bool HasBeenPurchased => resultCode == (int)VerificationErrorCode.USED_RECEIPT;

    /// <inheritdoc />
    public override string ToString() => $"resultCode {resultCode}, result {result}, isTest {isTest}";
}
