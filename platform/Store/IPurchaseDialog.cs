using Vantor.Scripting.Purchase.Store;

namespace Tumblo.Platform.Store;

/// <summary>Asks the player how a purchase ends (the test store's stand-in for the phone store's payment sheet).</summary>
public interface IPurchaseDialog
{
    /// <summary>Shows the product and completes with the player's choice.</summary>
    Task<TestStoreOutcome> AskAsync(StoreProduct product);
}
