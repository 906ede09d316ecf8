namespace Vantor.Scripting.Purchase;

/// <summary>Declared for callers; the package does not raise it.</summary>
public sealed class PendingPurchasingPendingPurchasedProductsIsNullException() : VantorPurchasingException("보류된 구매 상품(pendingPurchasedProducts)이 null 입니다.");
