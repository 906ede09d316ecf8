namespace Vantor.Scripting.Purchase;

/// <summary>The store lists no product with the requested id.</summary>
public sealed class VantorPurchasingNotFoundProductException(string? productId)
    : VantorPurchasingException("해당 상품을 찾을 수 없습니다. (상품 식별자: " + "\"" + (productId ?? "") + "\")", null)
{
    /// <summary>The product id concerned (empty when none was given).</summary>
    public string ProductId { get; } = productId ?? "";
}
