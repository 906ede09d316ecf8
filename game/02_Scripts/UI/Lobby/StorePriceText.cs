using Vantor.Scripting.Purchase;

namespace Tumblo;

/// <summary>The store's price text of a product for the shop's buttons.</summary>
public static class StorePriceText
{
    /// <summary>Shown when the store lists no price (not initialised, product unknown).</summary>
    public const string Unavailable = "-";

    /// <summary>
    /// The localized price of <paramref name="storeProductId"/>; <see cref="Unavailable"/> when purchasing never
    /// initialised or the store does not list it, so the shop still opens without a store.
    /// </summary>
    public static string Of(string? storeProductId)
    {
        if (string.IsNullOrEmpty(storeProductId) || !VantorPurchasing.IsInitialized) return Unavailable;
        try
        {
            var product = VantorPurchasing.FindProduct(storeProductId);
            var text = product?.metadata.localizedPriceString;
            return string.IsNullOrEmpty(text) ? Unavailable : text;
        }
        catch (Exception ex) when (ex is VantorPurchasingException or InvalidOperationException or NotSupportedException)
        {
            Engine.Hosting.GameHost.Current?.Console.Warning("[Shop] no price for " + storeProductId + ": " + ex.Message);
            return Unavailable;
        }
    }
}
