namespace Vantor.Scripting.Purchase;

/// <summary>A confirmation without a product.</summary>
public sealed class VantorPurchasingProductIsNullException() : VantorPurchasingException("Confirm 함수에 전달된 product가 null 입니다.");
