namespace Vantor.Scripting.Purchase;

/// <summary>An operation needs the store before initialisation succeeded.</summary>
public sealed class VantorPurchasingNotInitializedException() : VantorPurchasingException("VantorPurchase모듈이 초기화되지 않았습니다. Initialize 함수를 호출 해주세요.");
