namespace Vantor.Scripting.Purchase;

/// <summary>An exclusive operation started while initialisation runs.</summary>
public sealed class VantorPurchasingInitializeIsInProgressException() : VantorPurchasingException("현재 초기화가 진행 중입니다. 초기화가 완료된 후 다시 시도해주세요.");
