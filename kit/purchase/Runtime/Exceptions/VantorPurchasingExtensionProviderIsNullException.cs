namespace Vantor.Scripting.Purchase;

/// <summary>The store reported initialisation without an extension provider.</summary>
public sealed class VantorPurchasingExtensionProviderIsNullException() : VantorPurchasingException("EnginePurchasing 모듈 초기화 중 예외가 발생했습니다. (extensionProvider가 null 입니다.)");
