namespace Vantor.Scripting.Purchase.Store;

/// <summary>The store's texts and price of a product, in the player's currency.</summary>
public sealed record StoreProductMetadata(string localizedPriceString, string localizedTitle, string localizedDescription, string isoCurrencyCode, decimal localizedPrice);
