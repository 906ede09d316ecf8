namespace Vantor.Scripting.Purchase.Store;

/// <summary>A listener's answer to a reported purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Finish the purchase at the store now.</summary>
    Complete = 0,
    /// <summary>Keep it unfinished until it is confirmed.</summary>
    Pending = 1,
}
