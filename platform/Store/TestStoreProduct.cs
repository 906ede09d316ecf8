using Newtonsoft.Json;

namespace Tumblo.Platform.Store;

/// <summary>One product the test store sells: the store product id of a shop row, its price, currency and texts.</summary>
public sealed class TestStoreProduct
{
    /// <summary>The store product id (the shop row's Google Play id).</summary>
    [JsonProperty("id")] public string Id { get; set; } = "";

    /// <summary>The price in <see cref="Currency"/>.</summary>
    [JsonProperty("price")] public decimal Price { get; set; } = 0.99m;

    /// <summary>ISO 4217 code.</summary>
    [JsonProperty("currency")] public string Currency { get; set; } = "USD";

    /// <summary>The title shown in the dialog; the id when empty.</summary>
    [JsonProperty("title")] public string Title { get; set; } = "";

    /// <summary>The description.</summary>
    [JsonProperty("description")] public string Description { get; set; } = "";

    /// <summary>False lists the product as not available for purchase.</summary>
    [JsonProperty("available")] public bool Available { get; set; } = true;

    /// <summary>The price as a store formats it ("₩1,200", "$0.99").</summary>
    public string PriceText()
    {
        var symbol = Currency switch { "KRW" => "₩", "USD" => "$", "JPY" => "¥", "EUR" => "€", _ => Currency + " " };
        var digits = Currency is "KRW" or "JPY" ? Price.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture) : Price.ToString("#,0.00", System.Globalization.CultureInfo.InvariantCulture);
        return symbol + digits;
    }
}
