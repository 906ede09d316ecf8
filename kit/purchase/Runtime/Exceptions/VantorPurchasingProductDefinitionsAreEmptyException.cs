namespace Vantor.Scripting.Purchase;

/// <summary>Initialisation with an empty definition list.</summary>
public sealed class VantorPurchasingProductDefinitionsAreEmptyException() : VantorPurchasingException("상품 정의(productDefinitions)가 비었습니다.");
