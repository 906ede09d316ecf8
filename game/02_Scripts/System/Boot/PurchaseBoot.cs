using Engine.Hosting;
using Engine.Platform;
using Vantor.Scripting.Purchase;
using Vantor.Scripting.Purchase.Store;

namespace Tumblo;

/// <summary>
/// Purchasing's start in every sequence: the purchase manager obtained (created on an object "InAppManager" when
/// there is none), then the online-services layer and the store initialised with one consumable product per shop row.
/// A store that fails to start is logged and does not stop the start-up (the shop's purchases then fail on their own).
/// </summary>
public static class PurchaseBoot
{
    /// <summary>Creates the purchase manager in the title scene when there is none, then initialises purchasing through it.</summary>
    public static async Task InitializeAsync(GameHost host)
    {
        _ = InAppManager.Instance;
        if (StorePlatform.Current is UnavailableStoreService)
        {
            InAppManager.SaveRead();
            host.Console.Warning("[Boot] no store on this device; purchasing not started");
            return;
        }
        try
        {
            await InAppManager.Initialize();
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            host.Console.Warning("[Boot] purchasing did not start: " + ex.Message);
        }
    }
}
