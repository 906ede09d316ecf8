namespace Vantor.Scripting.Purchase;

/// <summary>An exclusive operation started while a restore runs.</summary>
public sealed class VantorPurchasingRestoreIsInProgressException() : VantorPurchasingException("구매 복원이 진행 중 입니다.");
