namespace Vantor.Scripting.Purchase.Store;

/// <summary>One product as the store is asked to list it.</summary>
public sealed record StoreProductDefinition(string id, string storeSpecificId, StoreProductType type, bool enabled = true);
