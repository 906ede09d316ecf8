namespace Vantor.Scripting.Purchase;

/// <summary>The requested product's definition is disabled.</summary>
public sealed class VantorPurchasingProductIsDisabledException(string? productId, VantorProduct? product)
    : VantorPurchasingException("상품이 상품 정의에서 enabled: false 인데 구매 시도를 했습니다. (상품 식별자: " + "\"" + (productId ?? "") + "\")", product)
{
    /// <summary>The product id concerned (empty when none was given).</summary>
    public string ProductId { get; } = productId ?? "";
}
