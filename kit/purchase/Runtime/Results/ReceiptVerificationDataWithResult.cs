namespace Vantor.Scripting.Purchase;

/// <summary>Receipt data paired with its purchase result.</summary>
public sealed class ReceiptVerificationDataWithResult(string? receipt, float price, int productIdIndex, string? productId, string? productName, bool isFirstBuy)
    : ReceiptVerificationData(receipt, price, productIdIndex, productId, productName, isFirstBuy)
{
    /// <summary>The purchase result.</summary>
    public PurchaseResult purchaseResult { get; set; }
}
