namespace Vantor.Scripting.Purchase;

/// <summary>Why a purchase failed.</summary>
public enum PurchaseFailureReason
{
    /// <summary>Purchasing is not possible now.</summary>
    PurchasingUnavailable = 0,
    /// <summary>Another purchase is still running at the store.</summary>
    ExistingPurchasePending = 1,
    /// <summary>The product cannot be bought.</summary>
    ProductUnavailable = 2,
    /// <summary>The store's signature did not check out.</summary>
    SignatureInvalid = 3,
    /// <summary>The player cancelled.</summary>
    UserCancelled = 4,
    /// <summary>The payment was refused.</summary>
    PaymentDeclined = 5,
    /// <summary>A purchase of the product is still unfinished (recover it with the pending query).</summary>
    DuplicateTransaction = 6,
    /// <summary>Anything else (also: the store did not answer in time).</summary>
    Unknown = 7,
}
