namespace Vantor.Scripting.Purchase;

/// <summary>Initialisation without a definition list.</summary>
public sealed class VantorPurchasingProductDefinitionsIsNullException() : VantorPurchasingException("상품 정의(productDefinitions)가 null 입니다.");
