using Vantor.Scripting.Purchase.Store;

namespace Vantor.Scripting.Purchase;

/// <summary>Base of the controllers that listen only to purchase reports; initialisation reports do nothing.</summary>
internal abstract class PurchaseEventController : StoreListenerBase
{
    protected PurchaseEventController(VantorPurchasingContext context) : base(context)
    {
    }

    public sealed override void OnInitializeFailed(StoreInitializationFailureReason reason)
    {
    }

    public sealed override void OnInitializeFailed(StoreInitializationFailureReason reason, string? message)
    {
    }

    public sealed override void OnInitialized(IStoreController? controller, IExtensionProvider? extensions)
    {
    }
}
