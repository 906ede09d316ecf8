/*
 * Forms the JSON request for one receipt check; Newtonsoft.Json takes the wire names from the
 * attributes, so renaming a field leaves the request unchanged while editing an attribute changes
 * what the service receives.
 */
using Newtonsoft.Json;

namespace Vantor.Scripting.Purchase;

/// <summary>The receipt request's body, written compact with its members in this order (absent values as null).</summary>
internal sealed class VerificationReceiptBody
{
    [JsonProperty("userId")] public string? userId;
    [JsonProperty("version")] public string? version;
    /// <summary>
    /// The converter writes finite prices as raw, culture-independent text, so a device using
    /// decimal commas still sends 0.99.
    /// </summary>
    [JsonProperty("price"), JsonConverter(typeof(ShortestFloatConverter))] public float price;
    [JsonProperty("productId")] public int productId;
    [JsonProperty("productName")] public string? productName;
    [JsonProperty("appProductId")] public string? appProductId;
    [JsonProperty("isFirstBuy")] public bool isFirstBuy;
    [JsonProperty("platform")] public int platform;
    [JsonProperty("receipt")] public string? receipt;
    [JsonProperty("country")] public string? country;
    [JsonProperty("environment")] public string? environment;
    [JsonProperty("additionalLogParams")] public List<Dictionary<string, object?>>? additionalLogParams;
    [JsonProperty("etc")] public string? etc;
}
