using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Scripting.Purchase;

/// <summary>
/// Addresses of the receipt verification service ("ReceiptServiceSettings" at the resource root). Production
/// builds use the production address, every other build the development one; both end in "/api/v2/receipts/validate".
/// </summary>
public sealed class ReceiptServiceSettings : ZombieObject<ReceiptServiceSettings>
{
    /// <summary>Built-in production address, used when the asset leaves it blank.</summary>
    public const string DefaultProdUrl = "https://receipt.vantor.games/api/v2/receipts/validate";

    /// <summary>Built-in development address, used when the asset leaves it blank.</summary>
    public const string DefaultDevUrl = "https://receipt-dev.vantor.games/api/v2/receipts/validate";

    [JsonProperty("_prodReceiptServiceUrl")] private string? _prodUrl = DefaultProdUrl;
    [JsonProperty("_devReceiptServiceUrl")] private string? _devUrl = DefaultDevUrl;

    /// <summary>Replaces the asset (tests); none means the asset from the resources.</summary>
    public static ReceiptServiceSettings? Override { get; set; }

    /// <summary>The override, else the asset, else the built-in addresses.</summary>
    public static ReceiptServiceSettings Current => Override ?? GetOrLoad() ?? new ReceiptServiceSettings();

    /// <summary>Settings with both addresses at one service (the desktop program's stand-in, tests).</summary>
    public static ReceiptServiceSettings At(string url) => new() { _prodUrl = url, _devUrl = url };

    /// <summary>Points both addresses at one service; read by the next <see cref="VantorPurchasing.Initialize"/>.</summary>
    public void PointAt(string url)
    {
        _prodUrl = url;
        _devUrl = url;
    }

    /// <summary>Sets the two addresses apart; read by the next <see cref="VantorPurchasing.Initialize"/>.</summary>
    public void PointAt(string prodUrl, string devUrl)
    {
        _prodUrl = prodUrl;
        _devUrl = devUrl;
    }

    /// <summary>The production address, trimmed, or the built-in one when blank.</summary>
    [JsonIgnore] public string ProdUrl => string.IsNullOrWhiteSpace(_prodUrl) ? DefaultProdUrl : _prodUrl.Trim();

    /// <summary>The development address, trimmed, or the built-in one when blank.</summary>
    [JsonIgnore] public string DevUrl => string.IsNullOrWhiteSpace(_devUrl) ? DefaultDevUrl : _devUrl.Trim();
}
