namespace Vantor.Scripting.Purchase.Store;

/// <summary>The store's receipt validator found a receipt that does not check out.</summary>
public sealed class StoreReceiptSecurityException(string message) : Exception(message);
