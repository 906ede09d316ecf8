namespace Vantor.Scripting.Purchase;

/// <summary>Receipt data paired with its product.</summary>
public sealed class ReceiptVerificationDataWithProduct(string? receipt, float price, int productIdIndex, string? productId, string? productName, bool isFirstBuy)
    : ReceiptVerificationData(receipt, price, productIdIndex, productId, productName, isFirstBuy)
{
    /// <summary>The product.</summary>
    public VantorProduct? product { get; set; }
}
