namespace Vantor.Scripting.Purchase.Store;

/// <summary>The store's kinds of product; the kit converts them to its own by name.</summary>
public enum StoreProductType
{
    /// <summary>Bought again and again; finished by consuming it.</summary>
    Consumable = 0,
    /// <summary>Bought once; finished by acknowledging it.</summary>
    NonConsumable = 1,
    /// <summary>A renewing subscription.</summary>
    Subscription = 2,
}
