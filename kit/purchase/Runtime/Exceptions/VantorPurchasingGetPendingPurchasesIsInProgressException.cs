namespace Vantor.Scripting.Purchase;

/// <summary>An exclusive operation started while a pending query runs.</summary>
public sealed class VantorPurchasingGetPendingPurchasesIsInProgressException() : VantorPurchasingException("보류된 구매 목록 조회가 진행 중 입니다.");
