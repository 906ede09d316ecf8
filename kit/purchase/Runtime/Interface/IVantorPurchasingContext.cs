using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>The store connection the controllers share.</summary>
public interface IVantorPurchasingContext
{
    /// <summary>The initialised store; absent until the store reports initialisation.</summary>
    IStoreController? StoreController { get; }

    /// <summary>The store's extensions from the same report.</summary>
    IExtensionProvider? ExtensionProvider { get; }

    /// <summary>The on-device receipt check made at initialisation.</summary>
    LocalReceiptValidator? LocalReceiptValidator { get; }

    /// <summary>A store controller is present.</summary>
    bool IsValid { get; }
}
