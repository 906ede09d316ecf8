namespace Vantor.Scripting.Purchase;

/// <summary>The on-device check got no receipt.</summary>
public sealed class VantorPurchasingReceiptIsNullException() : VantorPurchasingException("로컬 영수증 검증기에 전달된 영수증이 null 입니다.");
