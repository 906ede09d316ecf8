/*
 * Exercises the wrapper around the consent SDK, first against FakeUmpSdk and later against
 * DesktopConsentPlatform, which serves as both SDK and device profile. A test creates its
 * AgreementFixture first, because that resets the process-wide state and installs the fakes, and
 * sets region and SDK answer before InitializeAsync reads them. Work started with f.Run moves on
 * only while frames are stepped, and f.Done steps them until it ends. Delays and time-outs of the
 * code under test run on the fixture's fake clock, so they pass only when a test advances it.
 */
using Microsoft.Extensions.Time.Testing;
using Tumblo.Platform.Consent;
using Vantor.Policies.UserAgreement;
using Vantor.Policies.UserAgreement.Ump;

namespace UserAgreement.Tests;

[Collection(AgreementCollection.Name)]
public sealed class ConsentPlatformTests
{
    /// <summary>
    /// Gives a wrapper apart from the manager's own UmpService. It gets no SDK as an argument but
    /// finds the fake through the static UmpPlatform.Sdk, so the fixture has to exist first.
    /// </summary>
    private static UserMessagingPlatformService Wrapper(AgreementFixture f) => new(new SystemLocalizationService(), f.Clock);

    [Fact]
    public async Task Outside_the_gdpr_set_the_wrapper_is_initialised_at_once_and_never_asks_the_platform()
    {
        using var f = new AgreementFixture();
        var ump = Wrapper(f);
        await f.Done(f.Run(() => ump.InitializeAsync()));
        Assert.True(ump.IsInitialized);
        // The region here is the fixture's default, KR; zero calls show that the region is checked
        // before the SDK is touched.
        Assert.Equal(0, f.Sdk.InitCalls);
        // The fake's Ads and PersonalizedAds are both false, so these two permissions can't have
        // come from the SDK.
        Assert.Equal(new ConsentResult(true, true), ump.ConsentResult);
        Assert.False(await f.Done(f.Run(() => ump.ShowConsentFormIfRequiredAsync())));
        Assert.Contains(f.Lines, l => l.EndsWith("|Skip Showing. System Country is not GDPR", StringComparison.Ordinal));
        Assert.Contains(f.Lines, l => l.EndsWith("|System Country: KR", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_unknown_status_leaves_the_wrapper_uninitialised_and_without_consent()
    {
        using var f = new AgreementFixture();
        f.Profile.Region = "DE";
        // Without this the fake would hold the callback in PendingInit and the start-up would wait
        // for an answer.
        f.Sdk.AnswerAtOnce = ConsentStatus.UNKNOWN;
        var ump = Wrapper(f);
        await f.Done(f.Run(() => ump.InitializeAsync()));
        Assert.False(ump.IsInitialized);
        Assert.Contains(f.Lines, l => l.EndsWith("|IsInitialized: False, ConsentStatus: UNKNOWN", StringComparison.Ordinal));
        Assert.Equal(new ConsentResult(false, false), ump.ConsentResult);
        // Asking for the form too early gives false and a log line, not an exception.
        Assert.False(await f.Done(f.Run(() => ump.ShowConsentFormIfRequiredAsync())));
        Assert.Contains(f.Lines, l => l.EndsWith("|Not initialized, call InitializeAsync first", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Where_the_regime_does_not_apply_both_permissions_hold_while_the_ungated_answer_is_the_platform_s()
    {
        using var f = new AgreementFixture();
        f.Profile.Region = "DE";
        f.Sdk.AnswerAtOnce = ConsentStatus.NOT_REQUIRED;
        var ump = Wrapper(f);
        await f.Done(f.Run(() => ump.InitializeAsync()));
        // The region is in the GDPR set, yet the SDK's answer decides: NOT_REQUIRED, with
        // GdprApplies left false.
        Assert.False(ump.IsGdprRequired());
        Assert.Equal(new ConsentResult(true, true), ump.ConsentResult);
        // This call passes on the fake's PersonalizedAds, which is false, while ConsentResult
        // above reports true because the regime does not apply.
        Assert.False(ump.CanShowPersonalizedAds());
    }

    [Fact]
    public async Task A_handler_added_twice_hears_a_status_change_once_with_the_current_permissions()
    {
        using var f = new AgreementFixture();
        f.Profile.Region = "DE";
        f.Sdk.AnswerAtOnce = ConsentStatus.REQUIRED;
        f.Sdk.GdprApplies = true;
        var ump = Wrapper(f);
        await f.Done(f.Run(() => ump.InitializeAsync()));
        var heard = new List<(ConsentResult Result, bool Main)>();
        // Kept in a variable so that adding and removing use the same delegate.
        Action<ConsentResult> handler = r => heard.Add((r, f.Host.Async.IsMainThread));
        ump.ConsentChanged += handler;
        ump.ConsentChanged += handler;
        // PersonalizedAds stays false, which makes the expected result (true, false).
        f.Sdk.Ads = true;
        // The SDK reports from a thread of its own; the handler still runs on the main thread.
        Task.Run(() => f.Sdk.ConsentStatusChanged!(ConsentStatus.OBTAINED)).Wait();
        // The worker has already finished its call, so an empty list proves the event was queued
        // for the main thread; the next frame delivers it.
        Assert.Empty(heard);
        f.Step();
        Assert.Equal([(new ConsentResult(true, false), true)], heard);
        // One removal is enough after two additions, since the second addition was ignored; the
        // count below stays at one.
        ump.ConsentChanged -= handler;
        f.OnMain(() => f.Sdk.ConsentStatusChanged!(ConsentStatus.OBTAINED));
        Assert.Single(heard);
    }

    [Fact]
    public async Task Cancelling_while_the_form_is_open_gives_false_and_a_late_callback_changes_nothing()
    {
        using var f = new AgreementFixture();
        f.Profile.Region = "DE";
        f.Sdk.AnswerAtOnce = ConsentStatus.REQUIRED;
        var ump = Wrapper(f);
        await f.Done(f.Run(() => ump.InitializeAsync()));
        using var cancel = new CancellationTokenSource();
        var shown = f.Run(() => ump.ShowConsentFormIfRequiredAsync(cancel.Token));
        // The wrapper leaves the decision to the SDK: FormRequired is false on the fake, and the
        // request still reaches it.
        Assert.NotNull(f.Sdk.PendingFormIfRequired);
        cancel.Cancel();
        Assert.False(await f.Done(shown));
        Assert.Contains(f.Lines, l => l.EndsWith("|Operation Canceled.", StringComparison.Ordinal));
        // The awaited result is already false by now. The callback runs on the test's own thread,
        // so an exception from completing the operation a second time would fail the test.
        f.Sdk.PendingFormIfRequired!(true);
        f.Step(2);
    }

    [Fact]
    public async Task The_desktop_stand_in_answers_as_a_us_device_by_default()
    {
        using var f = new AgreementFixture();
        var platform = new DesktopConsentPlatform(f.Host, null, f.Clock);
        UmpPlatform.Sdk = platform;
        DeviceProfilePlatform.Profile = platform;
        Assert.Equal("US", platform.RegionName);
        Assert.Equal(ErrorCode.None, (await f.Done(f.Run(() => UserAgreementManager.InitializeAsync()))).ErrorCode);
        Assert.Equal(new ConsentResult(true, true), UserAgreementManager.UmpService.ConsentResult);
        Assert.True(platform.CanShowPersonalizedAds());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task On_a_german_device_the_stand_in_shows_its_form_in_the_window_and_keeps_the_answer_across_restarts(bool consent)
    {
        using var f = new AgreementFixture();
        // Both platform instances in this test use this file; it is the only thing that carries
        // the answer from one to the other.
        var file = Path.Combine(f.DataPath, "consent-platform.json");
        var platform = new DesktopConsentPlatform(f.Host, file, f.Clock);
        platform.Configure(s =>
        {
            s.Region = "DE";
            s.Language = "de-DE";
            s.NetworkReachable = true;
        });
        UmpPlatform.Sdk = platform;
        DeviceProfilePlatform.Profile = platform;
        var init = f.Run(() => UserAgreementManager.InitializeAsync());
        f.Clock.Advance(TimeSpan.FromSeconds(0.3));
        Assert.Equal(ErrorCode.None, (await f.Done(init)).ErrorCode);
        Assert.True(platform.IsConsentFormRequired());
        Assert.Equal(new ConsentResult(false, false), UserAgreementManager.UmpService.ConsentResult);
        Assert.Equal("de", new SystemLocalizationService().GetLocalizationCode());

        var changes = 0;
        // Subscribed after the start-up, so only the change caused by the form is counted.
        UserAgreementManager.UmpService.ConsentChanged += _ => changes++;
        var shown = f.Run(() => UserAgreementManager.UmpService.ShowConsentFormIfRequiredAsync());
        Assert.NotNull(platform.Form);
        var button = consent ? platform.Form!.ConsentButton! : platform.Form!.DeclineButton!;
        f.Tap(button.Entity);
        Assert.True(await f.Done(shown));
        Assert.Equal(1, platform.FormsShown);
        Assert.Equal(1, changes);
        // Ads are allowed after either button; only the personalised permission follows the
        // choice.
        Assert.Equal(new ConsentResult(true, consent), UserAgreementManager.UmpService.ConsentResult);
        f.Step(2);
        Assert.Null(f.Host.World.Find("ConsentPlatformForm"));

        // A restart reads the kept answer: no form is required any more.
        var again = new DesktopConsentPlatform(f.Host, file, f.Clock);
        // OBTAINED means the question was answered, not that the answer was yes: it holds for the
        // declined case too.
        Assert.Equal(ConsentStatus.OBTAINED, again.Settings.Status);
        Assert.Equal(consent, again.CanShowPersonalizedAds());
        Assert.False(again.IsConsentFormRequired());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stand_in_answers_after_its_delay_on_the_thread_asked_for(bool worker)
    {
        using var f = new AgreementFixture();
        var platform = new DesktopConsentPlatform(f.Host, null, f.Clock);
        platform.Configure(s =>
        {
            s.Region = "FR";
            s.InitStatus = ConsentStatus.OBTAINED;
            s.InitDelaySeconds = 2;
            s.CallbacksOnWorkerThread = worker;
        });
        var answered = new TaskCompletionSource<(ConsentStatus Status, bool Main)>(TaskCreationOptions.RunContinuationsAsynchronously);
        f.OnMain(() => platform.Initialize(s => answered.TrySetResult((s, f.Host.Async.IsMainThread))));
        // The delay is 2 s: at 1.9 s there must be no answer, and the further 0.1 s reaches it
        // exactly.
        f.Clock.Advance(TimeSpan.FromSeconds(1.9));
        f.Step();
        Assert.False(answered.Task.IsCompleted);
        f.Clock.Advance(TimeSpan.FromSeconds(0.1));
        f.Step();
        // A worker callback may arrive after the frame has ended, so this waits in real time. No
        // frames run meanwhile, so a main-thread callback must have come in the step above.
        Assert.True(answered.Task.Wait(TimeSpan.FromSeconds(5)));
        Assert.Equal((ConsentStatus.OBTAINED, !worker), answered.Task.Result);
    }

    [Fact]
    public void A_stand_in_that_never_answers_never_calls_back_and_the_start_up_times_out()
    {
        using var f = new AgreementFixture();
        var platform = new DesktopConsentPlatform(f.Host, null, f.Clock);
        platform.Configure(s =>
        {
            s.Region = "NO";
            s.NeverAnswer = true;
            s.NetworkReachable = true;
        });
        UmpPlatform.Sdk = platform;
        DeviceProfilePlatform.Profile = platform;
        var init = f.Run(() => UserAgreementManager.InitializeAsync());
        // Moves the fake clock past the start-up's own time limit, so the test doesn't really wait
        // a minute.
        f.Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal(ErrorCode.Timeout, f.Done(init).Result.ErrorCode);
        Assert.Equal(ConsentStatus.UNKNOWN, platform.Settings.Status);
    }

    [Fact]
    public void The_stand_in_form_calls_back_once_even_when_closed_unanswered()
    {
        using var f = new AgreementFixture();
        var platform = new DesktopConsentPlatform(f.Host, null, f.Clock);
        // With callbacks on the main thread the plain counter needs no locking.
        platform.Configure(s => s.CallbacksOnWorkerThread = false);
        var closed = 0;
        f.OnMain(() => platform.ShowConsentForm(() => closed++));
        // Held in a local so that both answers below go to the same form, whatever platform.Form
        // gives after the first.
        var form = platform.Form!;
        f.OnMain(() =>
        {
            form.Answer(true);
            form.Answer(false);
        });
        f.Step(2);
        f.OnMain(() => platform.ShowConsentForm(() => closed++));
        // Destroys the second form without an answer; its caller must still hear that it closed.
        f.OnMain(() => platform.Form!.Entity.Destroy());
        f.Step(2);
        // One callback from the answered form and one from the destroyed form. If the second
        // Answer also called back, this would be 3.
        Assert.Equal(2, closed);
    }
}
