using Newtonsoft.Json;

namespace LocalServices.Receipts;

/// <summary>A receipt the service accepted once, keyed by its purchase token.</summary>
public sealed class LedgerEntry
{
    /// <summary>The purchase token (the transaction id when the receipt has none).</summary>
    [JsonProperty("purchaseToken")] public string PurchaseToken { get; set; } = "";

    /// <summary>The store product id the receipt was for.</summary>
    [JsonProperty("appProductId")] public string AppProductId { get; set; } = "";

    /// <summary>The account that sent it ("userId" of the request).</summary>
    [JsonProperty("userId")] public string UserId { get; set; } = "";

    /// <summary>When it was accepted.</summary>
    [JsonProperty("acceptedAt")] public DateTimeOffset AcceptedAt { get; set; }
}
