namespace Vantor.Scripting.Purchase;

/// <summary>A purchase or product lookup without a product id.</summary>
public sealed class VantorPurchasingProductIdIsNullException() : VantorPurchasingException("Purchase 함수에 전달된 상품 식별자(productId)가 null 입니다.");
