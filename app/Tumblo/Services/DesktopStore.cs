using Engine.Hosting;
using LocalServices.Hosting;
using Tumblo.Platform.Store;
using Vantor.Scripting.Purchase;
using Vantor.Scripting.Purchase.Store;

namespace Tumblo.App.Services;

/// <summary>
/// Puts the desktop test store behind the kit's store seam (with its in-window purchase dialog) and points the
/// receipt setting at the embedded receipt service. Runs in the first start-up hook, before purchasing initialises.
/// </summary>
public static class DesktopStore
{
    /// <summary>Installs the test store for <paramref name="host"/> and gives it (its file and script are the program's).</summary>
    public static DesktopTestStore Install(GameHost host, LocalServiceHost services)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(services);
        var receipts = ReceiptServiceSettings.GetOrLoad();
        if (receipts is not null) receipts.PointAt(services.Receipts.Url);
        else ReceiptServiceSettings.Override = ReceiptServiceSettings.At(services.Receipts.Url);
        var store = new DesktopTestStore(host, TestStoreCatalogue.Load(host)) { Dialog = new TestStoreDialog(host) };
        StorePlatform.Current = store;
        // The online-services layer the store needs started first; the desktop has nothing to start.
        OnlineServices.Current = new DesktopOnlineServices();
        return store;
    }
}
