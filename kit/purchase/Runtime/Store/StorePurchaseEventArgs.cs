namespace Vantor.Scripting.Purchase.Store;

/// <summary>A purchase the store reports, new or replayed.</summary>
public sealed record StorePurchaseEventArgs(StoreProduct purchasedProduct);
