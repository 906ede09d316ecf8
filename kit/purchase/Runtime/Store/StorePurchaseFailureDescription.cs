namespace Vantor.Scripting.Purchase.Store;

/// <summary>A failed purchase with the store's reason and message.</summary>
public sealed record StorePurchaseFailureDescription(string productId, StorePurchaseFailureReason reason, string? message);
