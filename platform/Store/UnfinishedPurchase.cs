using Newtonsoft.Json;

namespace Tumblo.Platform.Store;

/// <summary>A purchase the test store holds until it is confirmed (one line of its file).</summary>
public sealed class UnfinishedPurchase
{
    /// <summary>The store product id.</summary>
    [JsonProperty("productId")] public string ProductId { get; set; } = "";

    /// <summary>The order id ("GPA.").</summary>
    [JsonProperty("transactionId")] public string TransactionId { get; set; } = "";

    /// <summary>The purchase token the receipt service keys on.</summary>
    [JsonProperty("purchaseToken")] public string PurchaseToken { get; set; } = "";

    /// <summary>Unix milliseconds.</summary>
    [JsonProperty("purchaseTime")] public long PurchaseTime { get; set; }

    /// <summary>0 paid, 4 deferred.</summary>
    [JsonProperty("purchaseState")] public int PurchaseState { get; set; }
}
