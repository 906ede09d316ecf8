/*
 * Sets up and tears down the world that each purchase test runs in, and gives tests the means to
 * move it. The constructor prepares a data folder, resources and catalogue, then calls Restart,
 * which builds the host, facade settings and store and can be called again to play a new process.
 * Tests run facade calls through Run, or through Start followed by StepSeconds or StepUntil,
 * because work on the main thread advances only when the host is stepped. The facade, store and
 * settings are process-wide statics, so Dispose puts them back.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using LocalServices.Receipts;
using Tumblo.Platform.Store;
using Vantor.Authentications.VantorAuth;
using Vantor.Authentications.VantorAuth.AuthProvider;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGuest;
using Vantor.Authentications.VantorAuth.Client;
using Vantor.Authentications.VantorAuth.Config;
using Vantor.Authentications.VantorAuth.Storage;

namespace Purchase.Tests.Support;

/// <summary>
/// Each test gets a headless host (Korean language, United States region) over its own data folder, the desktop
/// test store on that folder, the receipt setting pointed at the shared stand-in, an account agent with no
/// account, and a recorder of the revenue events. <see cref="Restart"/> is a new process on the same folder.
/// </summary>
[Collection(PurchaseCollection.Name)]
public abstract class PurchaseTestBase : IDisposable
{
    /// <summary>
    /// Used both in the written config asset and for the account agent, so the two agree on the
    /// game.
    /// </summary>
    public const int GameId = 7;
    public const string Gems = "gem_100";
    public const string Coins = "coin_500";
    /// <summary>
    /// Wall-clock limit for StepUntil, so that work which never completes fails the test instead of
    /// hanging the run.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(20);

    protected PurchaseTestBase(StandInFixture standIn)
    {
        StandIn = standIn;
        StandIn.Host.ResetSwitches();
        // The random folder name keeps the store files and credentials of one test out of the
        // next.
        Root = Path.Combine(Path.GetTempPath(), "purchase-tests", Guid.NewGuid().ToString("N"));
        WriteResource("VantorConfigAsset.json", "{\"_gameId\": " + GameId + "}");
        // The company and app parts together match the com.vantor.tumblo that tests pass when they
        // create receipts.
        WriteResource("BuildSettings/AppBuildSetting.json", """{"_companyIdentifier": "com.vantor", "_appIdentifier": "tumblo", "_appVersion": "1.2.3"}""");
        CredentialStores.Current = new EncryptedFileCredentialStore(Path.Combine(Root, "credentials"));
        Catalogue = TestStoreCatalogue.Of(
            new TestStoreProduct { Id = Gems, Price = 1200m, Currency = "KRW", Title = "Gems" },
            new TestStoreProduct { Id = Coins, Price = 0.99m, Currency = "USD", Title = "Coins" });
        // This comes last because Restart needs the folder, the resource files and the catalogue.
        Restart();
    }

    protected StandInFixture StandIn { get; }

    protected ReceiptModule Receipts => StandIn.Host.Receipts;

    protected string Root { get; }

    protected HeadlessHost Host { get; private set; } = null!;

    protected DesktopTestStore Store { get; private set; } = null!;

    protected TestStoreCatalogue Catalogue { get; }

    /// <summary>
    /// Read only when Restart builds a store, so a change takes effect at the next Restart.
    /// </summary>
    protected TestStoreOptions StoreOptions { get; set; } = new();

    /// <summary>
    /// Belongs to the test and not to the simulated process: Restart keeps adding to the same list,
    /// so counts cover the whole test.
    /// </summary>
    protected List<RevenueEvent> Revenue { get; } = new();

    /// <summary>A new process on the same data folder: a fresh host, facade and test store.</summary>
    protected void Restart()
    {
        Host = new HeadlessHost(new GameHostOptions
        {
            DiscoverStartupHooks = false,
            DataDirectory = Path.Combine(Root, "data"),
            ResourcesPath = Path.Combine(Root, "Resources"),
            Culture = CultureInfo.GetCultureInfo("ko-US"),
            Version = "1.2.3",
        });
        // The reset goes first so that it cannot undo the sender, overrides and store installed
        // after it.
        VantorPurchasing.ResetForTests();
        VantorPurchasing.RevenueEventSender = (name, parameters, options) => Revenue.Add(new RevenueEvent(name, parameters, options));
        ReceiptServiceSettings.Override = ReceiptServiceSettings.At(Receipts.Url);
        AuthClientFactory.Override = VantorAuthConfig.With(StandIn.Host.Auth.BaseUrl, StandIn.Host.Auth.BaseUrl);
        AuthAgent.SetDefaultInstance(NewAgent(GameId));
        // The store is new but works on the same data folder through the host, which is how
        // unfinished purchases outlive a restart.
        Store = new DesktopTestStore(Host, Catalogue, StoreOptions);
        StorePlatform.Current = Store;
    }

    protected static AuthAgent NewAgent(int gameId) => new(new AuthProviderRegistry([new SignInWithGuestAuthProvider()]), gameId, "", null, null);

    /// <summary>A guest sign-in on the stand-in; gives the account id.</summary>
    protected string SignInGuest(AuthAgent agent) =>
        Run(async () => (await agent.AuthenticateAsync(await agent.AuthenticatePlatformAsync("SIGN_IN_WITH_GUEST", null, default))).AccountId);

    protected static IEnumerable<VantorProductDefinition> Definitions(params string[] ids) =>
        ids.Select(id => new VantorProductDefinition(id, null, VantorProductType.Consumable, true));

    protected InitializeResult InitializeStore() => Run(() => VantorPurchasing.Initialize(Definitions(Gems, Coins)));

    protected static List<Dictionary<string, object>> LogParams() =>
    [
        new() { ["name"] = "buy_count", ["value"] = "0" },
        new() { ["name"] = "placement", ["value"] = "shop" },
        new() { ["name"] = "stage_number", ["value"] = "3" },
    ];

    protected VerificationReceiptResponse Verify(ProductTableData data) => Run(() => VantorPurchasing.VerificationReceipt(data, LogParams()));

    protected static ProductTableData TableData(PurchaseResult result, int index = 0) => new(result, new ShopRow(index, result.ProductId, 0.99f));

    protected static ProductTableData TableData(VantorProduct product, int index = 0) => new(product, new ShopRow(index, product.definition.id, 0.99f));

    /// <summary>Starts work on the main thread and steps 1 ms frames (about wall time, for real HTTP) until it ends.</summary>
    protected T Run<T>(Func<Task<T>> work)
    {
        var task = Start(work);
        StepUntil(() => task.IsCompleted);
        // GetResult rethrows the original exception, where Result would wrap it in an
        // AggregateException, so tests can assert on exact exception types.
        return task.GetAwaiter().GetResult();
    }

    protected Task<T> Start<T>(Func<Task<T>> work)
    {
        return TestKit.MainThreadWork.Start(Host, work);
    }

    /// <summary>Runs a store report on the main thread, as a store makes them.</summary>
    protected T OnMain<T>(Func<T> report)
    {
        // With the host's context current, continuations started by the report are posted to the
        // host's loop and run on a later step. The old context comes back even if the report
        // throws, since the thread belongs to the test runner.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Context);
        try
        {
            return report();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Wraps the action with a dummy result to share the context handling of the generic overload.
    /// </summary>
    protected void OnMain(Action report) => OnMain(() =>
    {
        report();
        return true;
    });

    protected void StepUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // The guard measures real time, not stepped time. The short sleep after each frame
            // gives real HTTP calls time to answer.
            if (clock.Elapsed > Guard) throw new TimeoutException("The main-thread work did not finish.");
            Host.Step(0.001);
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames of <paramref name="frameSeconds"/> covering <paramref name="seconds"/> of real time.</summary>
    protected void StepSeconds(double seconds, double frameSeconds = 0.01)
    {
        // The 1e-9 margin absorbs rounding in the sum: ten additions of 0.1 give slightly less
        // than 1.0, and without it StepSeconds(1.0, 0.1) would run an eleventh frame. Frames run
        // back to back without sleeping, so only the host's time moves.
        for (var t = 0.0; t < seconds - 1e-9; t += frameSeconds) Host.Step(frameSeconds);
    }

    private void WriteResource(string relative, string text)
    {
        var path = Path.Combine(Root, "Resources", relative);
        // The relative path may contain a subfolder, such as BuildSettings, which has to exist
        // before the file is written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public virtual void Dispose()
    {
        // The statics are cleared before the folder is deleted, so a failing delete cannot leave
        // them set for the next test.
        GameHost.Current = null;
        VantorPurchasing.ResetForTests();
        StorePlatform.Reset();
        ReceiptServiceSettings.Override = null;
        AuthClientFactory.Override = null;
        StandIn.Host.ResetSwitches();
        try
        {
            // A file still in use can block the delete. The IOException is ignored because a
            // leftover folder has a unique name and does not affect other tests.
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
