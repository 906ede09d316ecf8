namespace Vantor.Scripting.Purchase;

/// <summary>The on-device check got an empty receipt.</summary>
public sealed class VantorPurchasingReceiptIsEmptyException() : VantorPurchasingException("로컬 영수증 검증기에 전달된 영수증이 비어있습니다.");
