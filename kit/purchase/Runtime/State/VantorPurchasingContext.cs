/*
 * Keeps the store controller, its extensions and the receipt validator as one set. Update replaces
 * all three together and SetInvalid clears them the same way, so values from two initialisations
 * mix only if a caller passes an old one back in.
 */
using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>The store connection shared by the facade's controllers.</summary>
internal sealed class VantorPurchasingContext : IVantorPurchasingContext
{
    internal VantorPurchasingContext(VantorPurchasing instance) => Instance = instance ?? throw new ArgumentNullException(nameof(instance));

    /// <summary>The facade instance: the store's listener.</summary>
    internal VantorPurchasing Instance { get; }

    public IStoreController? StoreController { get; private set; }

    public IExtensionProvider? ExtensionProvider { get; private set; }

    public LocalReceiptValidator? LocalReceiptValidator { get; private set; }

    /// <summary>
    /// Looks at the controller alone; Update accepts null for the other two even while this is
    /// true.
    /// </summary>
    public bool IsValid => StoreController is not null;

    internal void Update(IStoreController? storeController, IExtensionProvider? extensionProvider, LocalReceiptValidator? localReceiptValidator)
    {
        StoreController = storeController;
        ExtensionProvider = extensionProvider;
        LocalReceiptValidator = localReceiptValidator;
    }

    internal void SetInvalid() => Update(null, null, null);
}
