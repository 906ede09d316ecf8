namespace Vantor.Scripting.Purchase;

/// <summary>A receipt with its shop values; part of the package's surface, nothing in the game builds it.</summary>
public class ReceiptVerificationData(string? receipt, float price, int productIdIndex, string? productId, string? productName, bool isFirstBuy)
{
    /// <summary>The receipt text.</summary>
    public string? receipt { get; } = receipt;

    /// <summary>US dollars.</summary>
    public float price { get; } = price;

    /// <summary>The shop row's numeric index.</summary>
    public int productIdIndex { get; } = productIdIndex;

    /// <summary>The store product id.</summary>
    public string? productId { get; } = productId;

    /// <summary>The product name.</summary>
    public string? productName { get; } = productName;

    /// <summary>First purchase flag.</summary>
    public bool isFirstBuy { get; } = isFirstBuy;
}
