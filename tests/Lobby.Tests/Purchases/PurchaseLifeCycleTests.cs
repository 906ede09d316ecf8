/*
 * Drives the purchase manager through failures between payment and confirmation and checks that
 * the goods end up granted once. A restart is played by calling Start again: the new GameProcess
 * shares the folder and the services, so the store's file, the ledger text in preferences and the
 * cloud save carry over, while goods held only in memory are gone. Tests script a fault or receipt
 * answer first, run Purchase, then usually start again and run PendingProcessAsync, which settles
 * what was left over. Balance, unfinished store purchases and ledger text are checked together,
 * because a purchase is settled only when all three agree.
 */
using LocalServices.CloudStore;
using LocalServices.Faults;
using LocalServices.Receipts;
using Lobby.Tests.Support;
using TestKit.Services;
using Tumblo;
using Tumblo.Platform.Store;
using Vantor.Scripting.Purchase;

namespace Lobby.Tests.Purchases;

/// <summary>
/// Store purchases through the game's purchase manager across restarts: the desktop test store on its file,
/// receipts judged by the receipt stand-in, saves on the cloud stand-in.
/// </summary>
[Collection(LobbyCollection.Name)]
public sealed class PurchaseLifeCycleTests : IDisposable
{
    /// <summary>
    /// Key of the game's product table row, which is what Purchase takes. The store's own id below
    /// is a different string, and StoreProductId maps the row to it.
    /// </summary>
    private const string Sunflowers = "shop_sunflower_01"; // 100 sunflowers
    private const string SunflowerProduct = "com.vantor.tumblo.sunflower_100";
    /// <summary>
    /// Handed in by xUnit and not created here, so its switches and receipt state can outlive a
    /// test; the constructor and Dispose both reset the switches for that reason.
    /// </summary>
    private readonly StandInFixture _services;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests never share this folder,
    /// while every Start within one test does. That sharing is what makes a second Start a restart.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lobby-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Collects across all the processes of a test, as does the presenter below. Assert.Single
    /// after a second start therefore also proves that the later run added nothing.
    /// </summary>
    private readonly List<(string name, Dictionary<string, object> parameters)> _events = new();
    private readonly RecordingPresenter _presenter = new();

    public PurchaseLifeCycleTests(StandInFixture services)
    {
        _services = services;
        services.Host.ResetSwitches();
        services.Host.Receipts.Reset();
    }

    /// <summary>
    /// Starts a process on the test's folder; calling it again plays a restart, and the earlier
    /// process is simply not stepped any more. The recorder and presenter are static, so they are
    /// assigned on each start and point to this test's lists. The optional callback lets a caller
    /// script the store.
    /// </summary>
    private GameProcess Start(Action<DesktopTestStore>? prepareStore = null)
    {
        var process = new GameProcess(_services.Host, _root, prepareStore: prepareStore);
        GameEvents.Recorder = (name, p) => _events.Add((name, p));
        InAppManager.Presenter = _presenter;
        return process;
    }

    /// <summary>
    /// Reads the store's file instead of asking the purchase manager, so it shows what a later
    /// start will find: 1 after a purchase that was bought but not confirmed, 0 once it is
    /// finished.
    /// </summary>
    private int UnfinishedIn(GameProcess p) => p.Store.File.Read().Count;

    [Fact]
    public void A_purchase_grants_once_saves_then_confirms_and_does_not_come_back()
    {
        var p = Start();
        var before = p.Save.sunflowerCount;
        Assert.True(p.Run(() => p.InApp.Purchase(Sunflowers)));

        Assert.Equal(before + 100, p.Save.sunflowerCount);
        Assert.Equal(1, p.Data.UserData.AccountData.total_iap_count);
        Assert.Equal(before + 100, p.CloudSave()!.GameData.sunflowerCount); // saved before the confirmation
        Assert.Equal(0, UnfinishedIn(p));
        Assert.Single(p.Store.Finished);
        Assert.Equal([(eGoodsType.Sunflower, 100)], Assert.Single(_presenter.Presented));
        var success = Assert.Single(_events, e => e.name == "shop_buysuccess");
        // The keys are compared as a sequence, so adding, renaming or reordering a parameter of
        // this event fails here.
        Assert.Equal(["is_test", "cost_type", "product_id", "product_name", "placement", "stage_number"], success.parameters.Keys);
        Assert.Equal("sunflower_shop", success.parameters["placement"]);

        // The next start finds nothing unfinished and hands nothing out.
        var again = Start();
        again.Run(() => again.InApp.PendingProcessAsync());
        Assert.Equal(before + 100, again.Save.sunflowerCount);
        Assert.Single(_presenter.Presented);
    }

    [Fact]
    public void A_refused_receipt_sends_buyfail_grants_nothing_and_stays_unfinished()
    {
        var p = Start();
        // One queued answer serves one verification. The later start finds the queue empty and
        // gets the service's ordinary judgement, which accepts the same receipt.
        _services.Host.Receipts.Answers.Enqueue(ReceiptAnswer.Of(ReceiptResultCode.NotFoundReceipt, "false", false));
        var before = p.Save.sunflowerCount;

        Assert.False(p.Run(() => p.InApp.Purchase(Sunflowers)));

        Assert.Equal(before, p.Save.sunflowerCount);
        Assert.Equal(1, UnfinishedIn(p));
        var fail = Assert.Single(_events, e => e.name == "shop_buyfail");
        // Dictionaries are compared by content and not by order: exactly these three entries, and
        // product_id is the table key, not the store's id.
        Assert.Equal(new Dictionary<string, object> { ["cost_type"] = "3", ["product_id"] = Sunflowers, ["product_name"] = "product_name_sunflower_100" }, fail.parameters);
        Assert.Empty(_presenter.Presented);

        // At the next lobby entry the receipt is accepted: granted once, confirmed.
        var again = Start();
        again.Run(() => again.InApp.PendingProcessAsync());
        Assert.Equal(before + 100, again.Save.sunflowerCount);
        Assert.Equal(0, UnfinishedIn(again));
        Assert.Single(_presenter.Presented);
        again.Run(() => again.InApp.PendingProcessAsync()); // the kit hands the start-up's list out once
        Assert.Single(_presenter.Presented);
    }

    /// <summary>
    /// Separates the grant in memory from the grant in the cloud: Purchase returns false although
    /// the balance rose, because the upload failed and the store must not be told the purchase is
    /// finished.
    /// </summary>
    [Fact]
    public void A_failed_save_keeps_the_purchase_unconfirmed_and_the_next_start_grants_it_again()
    {
        var p = Start();
        var before = p.Save.sunflowerCount;
        // Set without a Times limit, so uploads keep failing until ClearAll and no retry can store
        // the goods before the restart.
        _services.Host.CloudStore.Faults.Set(Fault.Status(503), CloudStoreRoutes.Upload);

        Assert.False(p.Run(() => p.InApp.Purchase(Sunflowers)));
        Assert.Equal(before + 100, p.Save.sunflowerCount); // in memory for this run
        Assert.Equal(1, UnfinishedIn(p));                   // not confirmed: the grant is not saved

        // The process ends before any save gets through; the receipt service already accepted the receipt.
        _services.Host.CloudStore.Faults.ClearAll();
        var again = Start();
        // Proves the first grant was really lost with the process; without this check, the +100
        // below could come from a save that got through after all.
        Assert.Equal(before, again.Save.sunflowerCount);
        again.Run(() => again.InApp.PendingProcessAsync());

        Assert.Equal(before + 100, again.Save.sunflowerCount);
        Assert.Equal(before + 100, again.CloudSave()!.GameData.sunflowerCount);
        Assert.Equal(0, UnfinishedIn(again)); // finished as "already used", goods not lost
        Assert.Empty(again.Host.Preferences.GetString(UnsavedGrantLedger.PreferenceKey));

        var third = Start();
        third.Run(() => third.InApp.PendingProcessAsync());
        Assert.Equal(before + 100, third.Save.sunflowerCount); // handed out once
    }

    [Fact]
    public void A_process_killed_while_the_first_save_is_in_flight_grants_the_purchase_at_the_next_start()
    {
        var p = Start();
        var before = p.Save.sunflowerCount;
        // Only the grant's upload hangs, and it never lands: the process that sent it is gone.
        _services.Host.CloudStore.Faults.Set(Fault.Hold() with { Times = 1 }, CloudStoreRoutes.Upload);
        // The purchase is posted to the host's loop and not passed to Run, since Run would wait
        // for a call that hangs on its upload. The task is kept so that its state can be checked
        // while the process is stepped by hand.
        Task<bool>? purchase = null;
        p.Host.Async.Post(() => purchase = p.InApp.Purchase(Sunflowers));
        // The receipt is accepted and the grant's upload hangs: the process dies here.
        p.StepUntil(() => p.Save.sunflowerCount == before + 100);
        // Still running with the goods already in memory, so the process stops exactly between the
        // grant and the end of its save. Posting has assigned the task by now, because the balance
        // can rise only after the call started.
        Assert.False(purchase!.IsCompleted);

        var again = Start();
        Assert.Equal(before, again.Save.sunflowerCount);
        again.Run(() => again.InApp.PendingProcessAsync());

        Assert.Equal(before + 100, again.Save.sunflowerCount);
        Assert.Equal(before + 100, again.CloudSave()!.GameData.sunflowerCount);
        Assert.Equal(0, UnfinishedIn(again));
        Assert.Empty(again.Host.Preferences.GetString(UnsavedGrantLedger.PreferenceKey));
    }

    /// <summary>
    /// The service has recorded the receipt, so the next verification is answered "already used".
    /// GrantDecider turns that answer into a grant only because the ledger entry says the receipt
    /// was sent and no answer was heard; with no entry the same answer grants nothing.
    /// </summary>
    [Fact]
    public void An_accepting_answer_lost_on_the_way_grants_the_purchase_once_at_the_next_start()
    {
        var p = Start();
        var before = p.Save.sunflowerCount;
        // A baseline, since the checks look at the difference: one more entry after the purchase
        // shows that the service accepted the receipt although the game heard nothing.
        var accepted = _services.Host.Receipts.Ledger.Count;
        // The service accepts the receipt and the answer never arrives, as when the process dies waiting for it.
        _services.Host.Receipts.Answers.Enqueue(ReceiptAnswer.JudgedThenReset());
        Assert.False(p.Run(() => p.InApp.Purchase(Sunflowers)));
        Assert.Equal(accepted + 1, _services.Host.Receipts.Ledger.Count);
        Assert.Equal(before, p.Save.sunflowerCount);

        var again = Start();
        again.Run(() => again.InApp.PendingProcessAsync());
        Assert.Equal(before + 100, again.Save.sunflowerCount);
        Assert.Equal(before + 100, again.CloudSave()!.GameData.sunflowerCount);
        Assert.Equal(0, UnfinishedIn(again));
        Assert.Empty(again.Host.Preferences.GetString(UnsavedGrantLedger.PreferenceKey));

        var third = Start();
        third.Run(() => third.InApp.PendingProcessAsync());
        Assert.Equal(before + 100, third.Save.sunflowerCount);
    }

    /// <summary>
    /// Scripts one failed store initialisation, so nothing is replayed and only the ledger can lead
    /// to a grant. The store's file stays as it was, so UnfinishedIn still counts the purchases in
    /// it.
    /// </summary>
    private GameProcess StartWithoutStore() =>
        Start(store => store.Initializations.Enqueue(TestStoreInitialization.Fail(Vantor.Scripting.Purchase.Store.StoreInitializationFailureReason.PurchasingUnavailable)));

    /// <summary>
    /// The raw ledger text in this process's preferences: a JSON map with one entry for each
    /// purchase not yet settled. Tests look mostly at whether it is empty.
    /// </summary>
    private string Ledger(GameProcess p) => p.Host.Preferences.GetString(UnsavedGrantLedger.PreferenceKey);

    /// <summary>
    /// Makes the next verification end without a usable answer, once: either a queued receipt
    /// answer or a connection fault limited to one use. A name missing from the switch sets up
    /// nothing, so the purchase would succeed and the theory's first assertion would fail.
    /// </summary>
    private void Lose(string answer)
    {
        var receipts = _services.Host.Receipts;
        switch (answer)
        {
            case "reset": receipts.Answers.Enqueue(ReceiptAnswer.Reset()); break;
            case "hang": receipts.Answers.Enqueue(ReceiptAnswer.Hang()); break;
            case "judged-then-reset": receipts.Answers.Enqueue(ReceiptAnswer.JudgedThenReset()); break;
            case "drop": receipts.Faults.Set(Fault.DropConnection() with { Times = 1 }); break;
            case "drop-mid-body": receipts.Faults.Set(Fault.DropMidBody(5) with { Times = 1 }); break;
        }
    }

    /// <summary>
    /// The flag tells whether the service recorded the receipt before the connection broke. If it
    /// did, the later start hears "already used"; if not, it hears a first acceptance. Both must
    /// lead to the same single grant.
    /// </summary>
    [Theory]
    [InlineData("reset", false)]
    [InlineData("hang", false)]
    [InlineData("drop", false)]
    [InlineData("judged-then-reset", true)]
    [InlineData("drop-mid-body", true)]
    public void A_verification_without_an_answer_grants_nothing_until_one_answers_then_grants_once(string answer, bool judged)
    {
        var p = Start();
        // No reply ever comes in the "hang" case, so this limit is what ends the Purchase call
        // there.
        VantorPurchasing.Timeouts = new PurchasingTimeouts { Verification = TimeSpan.FromSeconds(2) };
        var before = p.Save.sunflowerCount;
        var cloudBefore = p.CloudSave()!.GameData.sunflowerCount;
        var accepted = _services.Host.Receipts.Ledger.Count;
        Lose(answer);

        Assert.False(p.Run(() => p.InApp.Purchase(Sunflowers)));
        // Checks that each case really is what its flag claims, for example 1 entry more for
        // "drop-mid-body" and none for "drop".
        Assert.Equal(judged ? accepted + 1 : accepted, _services.Host.Receipts.Ledger.Count);
        Assert.NotEmpty(Ledger(p));

        // The next lobby entry of the same process, then a start whose store does not initialise: no answer yet
        // says the purchase is paid, so nothing is granted, and the entry waits.
        p.Run(() => p.InApp.PendingProcessAsync());
        var noStore = StartWithoutStore();
        noStore.Run(() => noStore.InApp.PendingProcessAsync());
        foreach (var run in new[] { p, noStore })
        {
            Assert.Equal(before, run.Save.sunflowerCount);
            Assert.Equal(0, run.Data.UserData.AccountData.total_iap_count);
        }
        Assert.Equal(cloudBefore, noStore.CloudSave()!.GameData.sunflowerCount);
        Assert.Equal(1, UnfinishedIn(noStore));
        Assert.NotEmpty(Ledger(noStore));
        Assert.Empty(_presenter.Presented);

        // A start whose verification answers: granted once, saved, finished.
        var again = Start();
        again.Run(() => again.InApp.PendingProcessAsync());
        Assert.Equal(before + 100, again.Save.sunflowerCount);
        Assert.Equal(1, again.Data.UserData.AccountData.total_iap_count);
        Assert.Equal(before + 100, again.CloudSave()!.GameData.sunflowerCount);
        Assert.Equal(0, UnfinishedIn(again));
        Assert.Empty(Ledger(again));
        // One entry more than at the start in every case: a receipt judged earlier is not recorded
        // twice, and one that never reached judgement is recorded now.
        Assert.Equal(accepted + 1, _services.Host.Receipts.Ledger.Count);
        Assert.Single(_presenter.Presented);

        var third = Start();
        third.Run(() => third.InApp.PendingProcessAsync());
        Assert.Equal(before + 100, third.Save.sunflowerCount);
        Assert.Equal(1, third.Data.UserData.AccountData.total_iap_count);
    }

    [Fact]
    public void A_purchase_left_without_an_answer_is_granted_once_when_bought_again_in_the_same_run()
    {
        var p = Start();
        var before = p.Save.sunflowerCount;
        _services.Host.Receipts.Answers.Enqueue(ReceiptAnswer.Reset());
        Assert.False(p.Run(() => p.InApp.Purchase(Sunflowers)));

        // The store still holds the purchase: buying again completes it instead of charging twice.
        Assert.True(p.Run(() => p.InApp.Purchase(Sunflowers)));
        Assert.Equal(before + 100, p.Save.sunflowerCount);
        Assert.Equal(1, p.Data.UserData.AccountData.total_iap_count);
        Assert.Equal(0, UnfinishedIn(p));
        Assert.Empty(Ledger(p));

        // Neither another lobby entry in this run nor a restart may find anything left to hand
        // out.
        p.Run(() => p.InApp.PendingProcessAsync());
        var again = Start();
        again.Run(() => again.InApp.PendingProcessAsync());
        Assert.Equal(before + 100, again.Save.sunflowerCount);
    }

    /// <summary>
    /// The two sources of a grant meet here: the ledger, which knows the goods are owed, and the
    /// store, which replays the purchase later. Whichever comes first must settle the debt so that
    /// the other only finishes the purchase.
    /// </summary>
    [Fact]
    public void Accepted_goods_whose_save_failed_are_granted_once_on_a_start_without_a_store_and_not_again_when_the_store_replays()
    {
        var p = Start();
        var before = p.Save.sunflowerCount;
        _services.Host.CloudStore.Faults.Set(Fault.Status(503), CloudStoreRoutes.Upload);
        Assert.False(p.Run(() => p.InApp.Purchase(Sunflowers)));
        _services.Host.CloudStore.Faults.ClearAll();

        // Paid (the service accepted it), so the ledger grants it even with no store to replay it.
        var noStore = StartWithoutStore();
        noStore.Run(() => noStore.InApp.PendingProcessAsync());
        Assert.Equal(before + 100, noStore.Save.sunflowerCount);
        Assert.Equal(before + 100, noStore.CloudSave()!.GameData.sunflowerCount);
        Assert.Empty(Ledger(noStore));
        // Granted and saved, yet still unfinished, because there was no store to confirm it to.
        Assert.Equal(1, UnfinishedIn(noStore));

        var again = Start();
        again.Run(() => again.InApp.PendingProcessAsync());
        Assert.Equal(before + 100, again.Save.sunflowerCount);
        Assert.Equal(1, again.Data.UserData.AccountData.total_iap_count);
        Assert.Equal(0, UnfinishedIn(again)); // "already used", nothing owed: finished without a grant
    }

    /// <summary>
    /// GrantDecider compares an owed entry with the purchase count of the save as it was read. With
    /// a save read at 0 and entries owed at 1 and 2, granting the second raises the running count
    /// to 1; judged against that, the first would look saved and its goods would be lost.
    /// </summary>
    [Fact]
    public void Two_unsaved_grants_are_both_granted_at_the_next_start_whatever_the_ledger_order()
    {
        var p = Start();
        var before = p.Save.sunflowerCount;
        _services.Host.CloudStore.Faults.Set(Fault.Status(503), CloudStoreRoutes.Upload);
        Assert.False(p.Run(() => p.InApp.Purchase(Sunflowers)));
        Assert.False(p.Run(() => p.InApp.Purchase("shop_sunflower_02"))); // 550 sunflowers
        Assert.Equal(before + 650, p.Save.sunflowerCount);
        _services.Host.CloudStore.Faults.ClearAll();

        // The later purchase first: granting it must not make the earlier one read as saved.
        var entries = Newtonsoft.Json.JsonConvert.DeserializeObject<Dictionary<string, string>>(Ledger(p))!;
        // The rebuilt dictionary is written in its new order, so the next start reads the later
        // purchase first. Saving the preferences puts the change on disk, where that start finds
        // it.
        p.Host.Preferences.SetString(UnsavedGrantLedger.PreferenceKey, Newtonsoft.Json.JsonConvert.SerializeObject(entries.Reverse().ToDictionary()));
        p.Host.Preferences.Save();

        // Without a store the grants can come only from the ledger, so its reversed order is
        // really the one that is followed.
        var again = StartWithoutStore();
        again.Run(() => again.InApp.PendingProcessAsync());
        Assert.Equal(before + 650, again.Save.sunflowerCount);
        Assert.Equal(2, again.Data.UserData.AccountData.total_iap_count);
        Assert.Empty(Ledger(again));
    }

    [Fact]
    public void Goods_unsaved_when_the_game_restarts_are_granted_into_the_save_read_again()
    {
        var p = Start();
        var before = p.Save.sunflowerCount;
        p.Run(() => p.InApp.PendingProcessAsync()); // the lobby was entered before
        _services.Host.CloudStore.Faults.Set(Fault.Status(503), CloudStoreRoutes.Upload);
        Assert.False(p.Run(() => p.InApp.Purchase(Sunflowers)));
        Assert.Equal(before + 100, p.Save.sunflowerCount);

        // The game restarts in the same process: the start sequence reads the cloud save (without the goods) again.
        Assert.Equal(Vantor.Scripting.CloudStorage.Firebase.FirebaseStorageResponseCode.OK, p.Run(() => p.Data.DownloadUserData()));
        // The reload has dropped the goods from memory, so the grant made earlier in this run no
        // longer counts; GrantDecider likewise forgets its grants whenever a save is read.
        Assert.Equal(before, p.Save.sunflowerCount);
        p.Run(InAppManager.Initialize);
        // Cleared only after the reload. Earlier, a retry of the failed upload could have stored
        // the goods, and the save read above would already have held them.
        _services.Host.CloudStore.Faults.ClearAll();
        p.Run(() => p.InApp.PendingProcessAsync());
        p.StepSeconds(SaveUploader.KeptRetryMaxSeconds + 1); // the first sequence's save retry must not settle it

        Assert.Equal(before + 100, p.Save.sunflowerCount);
        Assert.Equal(1, p.Data.UserData.AccountData.total_iap_count);
        Assert.Equal(before + 100, p.CloudSave()!.GameData.sunflowerCount);
        Assert.Empty(Ledger(p));
    }

    [Fact]
    public void A_save_that_gets_through_later_confirms_the_purchase_in_the_same_run()
    {
        var p = Start();
        // Three uploads fail and the fourth passes, so a retry can succeed without any further
        // action by the test.
        _services.Host.CloudStore.Faults.Set(Fault.Status(503) with { Times = 3 }, CloudStoreRoutes.Upload);
        Assert.False(p.Run(() => p.InApp.Purchase(Sunflowers)));
        Assert.Equal(1, UnfinishedIn(p));

        // Steps past the longest retry pause so that a retry falls due. Neither Purchase nor
        // PendingProcessAsync is called again, so the confirmation has to follow from the late
        // save itself.
        p.StepSeconds(SaveUploader.KeptRetryMaxSeconds + 1);
        p.StepUntil(() => UnfinishedIn(p) == 0);
        Assert.Empty(p.Host.Preferences.GetString(UnsavedGrantLedger.PreferenceKey));
    }

    [Fact]
    public void An_already_used_receipt_after_a_crash_is_confirmed_without_a_second_grant()
    {
        // A run that was accepted and saved, then stopped before it confirmed: the store still holds it.
        var p = Start();
        var before = p.Save.sunflowerCount;
        p.Store.Outcomes.Enqueue(TestStoreOutcome.Buy);
        // A refusal is the means of reaching the wanted state: the store still holds the purchase
        // and the ledger owes nothing for it. This run grants nothing, which is why the balance is
        // expected to stay at its starting value after the restart.
        _services.Host.Receipts.Answers.Enqueue(ReceiptAnswer.Of(ReceiptResultCode.NotFoundReceipt, "false", false));
        Assert.False(p.Run(() => p.InApp.Purchase(Sunflowers)));
        _services.Host.Receipts.Answers.Enqueue(ReceiptAnswer.UsedReceipt());

        var again = Start();
        again.Run(() => again.InApp.PendingProcessAsync());

        Assert.Equal(before, again.Save.sunflowerCount);
        Assert.Equal(0, UnfinishedIn(again));
        Assert.Empty(_presenter.Presented);

        // And the product can be bought again.
        Assert.True(again.Run(() => again.InApp.Purchase(Sunflowers)));
        Assert.Equal(before + 100, again.Save.sunflowerCount);
    }

    [Fact]
    public void A_screen_error_while_presenting_does_not_leave_the_purchase_unconfirmed()
    {
        var p = Start();
        // Presenting is the last thing the player sees and must not decide the outcome: the call
        // still returns true, the purchase is finished and the success event is sent once.
        _presenter.Throws = true;
        Assert.True(p.Run(() => p.InApp.Purchase(Sunflowers)));
        Assert.Equal(0, UnfinishedIn(p));
        Assert.Single(_events, e => e.name == "shop_buysuccess");
    }

    [Fact]
    public void A_cancelled_purchase_gives_false_without_events()
    {
        var p = Start();
        // The store reports a cancellation, so nothing is bought: no failure event is sent, unlike
        // for a refused receipt, and nothing is left to settle.
        p.Store.Outcomes.Enqueue(TestStoreOutcome.Cancel);
        Assert.False(p.Run(() => p.InApp.Purchase(Sunflowers)));
        Assert.Empty(_events);
        Assert.Equal(0, UnfinishedIn(p));
    }

    /// <summary>
    /// Buys nothing: it sets the count and stage directly and checks how they are turned into
    /// parameters. Each parameter is a dictionary with a name and a value, the order is fixed, and
    /// the count 4 is passed on as the text "4".
    /// </summary>
    [Fact]
    public void Purchase_parameters_carry_the_count_placement_and_stage()
    {
        var p = Start();
        p.Data.UserData.AccountData.total_iap_count = 4;
        p.Save.clearStage = "2-3";
        var row = p.Tables.GetProductTable(Sunflowers)!;
        var list = InAppManager.GetCashBuyParams(row);
        Assert.Equal(["buy_count", "placement", "stage_number"], list.Select(d => (string)d["name"]));
        Assert.Equal(["4", "sunflower_shop", "2-3"], list.Select(d => (string)d["value"]));
        Assert.Equal(SunflowerProduct, InAppManager.StoreProductId(row));
    }

    /// <summary>
    /// Clears what would leak into the next test: static process state, the shared services'
    /// switches and the ambient host. The folder goes last, and an IOException, such as for a
    /// folder that does not exist, is ignored so that cleaning up does not fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        GameProcess.ResetProcessState();
        _services.Host.ResetSwitches();
        Engine.Hosting.GameHost.Current = null;
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
