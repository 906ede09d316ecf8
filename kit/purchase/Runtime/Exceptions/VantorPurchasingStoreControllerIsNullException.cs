namespace Vantor.Scripting.Purchase;

/// <summary>The store reported initialisation without a store controller.</summary>
public sealed class VantorPurchasingStoreControllerIsNullException() : VantorPurchasingException("EnginePurchasing 모듈 초기화 중 예외가 발생했습니다. (storeController가 null 입니다.)");
