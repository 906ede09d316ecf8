namespace Vantor.Scripting.Purchase;

/// <summary>An exclusive operation started while a purchase runs; the id is the running purchase's.</summary>
public sealed class VantorPurchasingPurchaseIsInProgressException(string? productId)
    : VantorPurchasingException("구매가 진행 중 입니다. (진행 중인 상품 식별자: " + "\"" + (productId ?? "") + "\")", null)
{
    /// <summary>The product id concerned (empty when none was given).</summary>
    public string ProductId { get; } = productId ?? "";
}
