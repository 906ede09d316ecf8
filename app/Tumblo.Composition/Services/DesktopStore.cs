using Engine.Hosting;
using Tumblo.Platform.Store;
using Vantor.Scripting.Purchase;
using Vantor.Scripting.Purchase.Store;

namespace Tumblo.App.Services;

/// <summary>
/// Puts the desktop test store behind the kit's store seam (with its in-window purchase dialog) and points the
/// receipt addresses the setting leaves at the placeholder at the stand-in's receipt service. Runs in the first
/// start-up hook, before purchasing initialises.
/// </summary>
public static class DesktopStore
{
    /// <summary>Installs the test store for <paramref name="host"/> and gives it (its file and script are the program's).</summary>
    public static DesktopTestStore Install(GameHost host, string receiptsUrl)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(receiptsUrl);
        var receipts = ReceiptServiceSettings.GetOrLoad();
        if (receipts is not null) receipts.PointAt(ServiceAddresses.Resolve(receipts.ProdUrl, receiptsUrl), ServiceAddresses.Resolve(receipts.DevUrl, receiptsUrl));
        else ReceiptServiceSettings.Override = ReceiptServiceSettings.At(receiptsUrl);
        var store = new DesktopTestStore(host, TestStoreCatalogue.Load(host)) { Dialog = new TestStoreDialog(host) };
        StorePlatform.Current = store;
        // The online-services layer the store needs started first; the desktop has nothing to start.
        OnlineServices.Current = new DesktopOnlineServices();
        return store;
    }
}
