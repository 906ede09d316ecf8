namespace Vantor.Scripting.Purchase;

/// <summary>The store says the product cannot be bought now.</summary>
public sealed class VantorPurchasingProductIsUnavailableException(string? productId, VantorProduct? product)
    : VantorPurchasingException("해당 상품의 구매가 불가능 합니다. (상품 식별자: " + "\"" + (productId ?? "") + "\")", product)
{
    /// <summary>The product id concerned (empty when none was given).</summary>
    public string ProductId { get; } = productId ?? "";
}
