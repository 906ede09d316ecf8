/*
 * Runs the whole boot through BootRig with a test store and desktop online services installed,
 * then checks which environment was started, that one InAppManager exists and that purchasing came
 * up. The store, online services, purchasing and manager singleton are process-wide, so
 * ResetPurchasing runs in the constructor and again in Dispose. xUnit builds a new instance of the
 * class for each test, while the StandInFixture is shared by them all.
 */
using System.Reflection;
using TestKit.Services;
using Tumblo;
using Tumblo.Platform.Store;
using Vantor.Scripting.Purchase;
using Vantor.Scripting.Purchase.Store;

namespace Game.Tests;

/// <summary>The start-up's purchasing step with the desktop test store and online-services layer installed.</summary>
public sealed class PurchaseStartTests : IClassFixture<StandInFixture>, IDisposable
{
    private readonly StandInFixture _services;
    /// <summary>
    /// New for each test, so Environments lists only the starts made by that test's own boots.
    /// </summary>
    private readonly DesktopOnlineServices _online = new();

    public PurchaseStartTests(StandInFixture services)
    {
        _services = services;
        services.Host.ResetSwitches();
        services.Host.CloudStore.PutText(DataManager.VersionObject, "{\"AOS\": \"1.0.0\", \"IOS\": \"1.0.0\"}");
        // Needed before the test as well as after it, since tests of other classes may have left
        // the static state set.
        ResetPurchasing();
    }

    private BootRig Boot()
    {
        // The rig comes first because the store is built from the rig's own host. The caller
        // disposes the rig.
        var rig = new BootRig(_services.Host);
        // Installed before the first frame of the sequence, as the desktop program's first start-up hook does.
        StorePlatform.Current = new DesktopTestStore(rig.Game.Host, TestStoreCatalogue.Load(rig.Game.Host));
        OnlineServices.Current = _online;
        return rig;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_boot_creates_the_purchase_manager_starts_the_online_services_for_production_then_purchasing(bool layerFails)
    {
        // The message doubles as a marker: the console is searched for this exact text at the end.
        if (layerFails) _online.Failures.Enqueue(new InvalidOperationException("services core unreachable"));
        using var rig = Boot();
        rig.UntilSettled();

        Assert.True(rig.Title.TouchToStartShown);
        // Holds in both cases, so a start that fails is still recorded with its environment.
        Assert.Equal(["production"], _online.Environments);
        var manager = rig.Game.Host.World.Find("InAppManager");
        Assert.NotNull(manager);
        Assert.NotNull(manager!.GetComponent<InAppManager>());
        Assert.Same(manager.GetComponent<InAppManager>(), InAppManager.Instance);
        // A layer that fails is logged as an error and purchasing starts all the same.
        Assert.True(VantorPurchasing.IsInitialized);
        // Works both ways: the message must be logged when the failure was queued and must be
        // absent when it was not.
        Assert.Equal(layerFails, rig.Game.Host.ConsoleLines.Lines.Any(l => l.Text.Contains("services core unreachable")));
        Assert.Contains(rig.Game.Host.ConsoleLines.Lines, l => l.Text.StartsWith("Purchasing Initialize : True", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restart_starts_the_layer_again_and_keeps_one_purchase_manager()
    {
        using var rig = Boot();
        rig.UntilSettled();
        rig.Restart();
        // Waits for the second start to be recorded before asking for a settled boot, so that the
        // settled state of the first run cannot be taken for that of the second.
        GameHosts.StepUntil(rig.Game.Host, () => _online.Environments.Count == 2);
        rig.UntilSettled();
        Assert.Equal(["production", "production"], _online.Environments);
        // Single fails on none as well as on two, so the restart may neither lose the manager nor
        // add another.
        Assert.Single(rig.Game.Host.World.FindComponents<InAppManager>());
    }

    private static void ResetPurchasing()
    {
        // The method is not public, hence reflection. Renaming it breaks no build; it shows up
        // here as a null reference when the tests run.
        typeof(VantorPurchasing).GetMethod("ResetForTests", BindingFlags.Static | BindingFlags.NonPublic)!.Invoke(null, null);
        StorePlatform.Reset();
        OnlineServices.Reset();
        InAppManager.ClearGrantsForTests();
        Singleton<InAppManager>.ResetForTests();
    }

    public void Dispose() => ResetPurchasing();
}
