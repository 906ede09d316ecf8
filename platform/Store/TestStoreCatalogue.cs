using Engine.Hosting;
using Newtonsoft.Json;

namespace Tumblo.Platform.Store;

/// <summary>
/// What the test store sells. Given in code or read from the configuration asset "DesktopTestStore"; with
/// <see cref="ListUnknownProducts"/> every requested product the list lacks is sold at the default price, so the
/// game's shop rows work before anyone lists them.
/// </summary>
public sealed class TestStoreCatalogue
{
    /// <summary>The configuration asset's path in the resources.</summary>
    public const string AssetPath = "DesktopTestStore";

    /// <summary>The listed products.</summary>
    [JsonProperty("products")] public List<TestStoreProduct> Products { get; set; } = new();

    /// <summary>Sell requested products that are not listed, at the default price.</summary>
    [JsonProperty("listUnknownProducts")] public bool ListUnknownProducts { get; set; }

    /// <summary>Price of unlisted products.</summary>
    [JsonProperty("defaultPrice")] public decimal DefaultPrice { get; set; } = 0.99m;

    /// <summary>Currency of unlisted products.</summary>
    [JsonProperty("defaultCurrency")] public string DefaultCurrency { get; set; } = "USD";

    /// <summary>The application id receipts name.</summary>
    [JsonProperty("packageName")] public string PackageName { get; set; } = "com.vantor.tumblo";

    /// <summary>A catalogue of these products.</summary>
    public static TestStoreCatalogue Of(params TestStoreProduct[] products) => new() { Products = products.ToList() };

    /// <summary>The configuration asset, or an empty catalogue that sells every requested product.</summary>
    public static TestStoreCatalogue Load(GameHost host) =>
        host.Resources.LoadConfig<TestStoreCatalogue>(AssetPath) ?? new TestStoreCatalogue { ListUnknownProducts = true };

    /// <summary>The product for a requested id, or none when it is neither listed nor sold unlisted.</summary>
    public TestStoreProduct? Find(string id) =>
        Products.FirstOrDefault(p => string.Equals(p.Id, id, StringComparison.Ordinal))
        ?? (ListUnknownProducts ? new TestStoreProduct { Id = id, Price = DefaultPrice, Currency = DefaultCurrency, Title = id } : null);
}
