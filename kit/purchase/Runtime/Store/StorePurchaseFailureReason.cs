namespace Vantor.Scripting.Purchase.Store;

/// <summary>Why a purchase failed at the store; the kit converts it to its own reason by name.</summary>
public enum StorePurchaseFailureReason
{
    /// <summary>Purchasing is not possible now.</summary>
    PurchasingUnavailable = 0,
    /// <summary>Another purchase is still running at the store.</summary>
    ExistingPurchasePending = 1,
    /// <summary>The product cannot be bought.</summary>
    ProductUnavailable = 2,
    /// <summary>The store's signature did not check out.</summary>
    SignatureInvalid = 3,
    /// <summary>The player closed the store's purchase dialog.</summary>
    UserCancelled = 4,
    /// <summary>The payment was refused.</summary>
    PaymentDeclined = 5,
    /// <summary>A purchase of the product is still unfinished.</summary>
    DuplicateTransaction = 6,
    /// <summary>Anything else.</summary>
    Unknown = 7,
}
