using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>The store's price and texts of a product; the shop reads the price and currency code.</summary>
public sealed class VantorProductMetadata
{
    /// <summary>A copy of the store's metadata.</summary>
    public VantorProductMetadata(StoreProductMetadata? metadata)
    {
        localizedPriceString = metadata?.localizedPriceString ?? "";
        localizedTitle = metadata?.localizedTitle ?? "";
        localizedDescription = metadata?.localizedDescription ?? "";
        isoCurrencyCode = metadata?.isoCurrencyCode ?? "";
        localizedPrice = metadata?.localizedPrice ?? 0m;
    }

    /// <summary>The price as the store formats it.</summary>
    public string localizedPriceString { get; }

    /// <summary>The title.</summary>
    public string localizedTitle { get; }

    /// <summary>The description.</summary>
    public string localizedDescription { get; }

    /// <summary>ISO 4217 code of the price's currency.</summary>
    public string isoCurrencyCode { get; }

    /// <summary>The price in the local currency.</summary>
    public decimal localizedPrice { get; }
}
