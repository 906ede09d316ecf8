/*
 * Drives the static UserAgreementManager through start-ups and checks the error code, the
 * initialised flag, the ads consent, the log lines and the opened pages that come out. A test
 * builds an AgreementFixture, sets the region and reachability on its Profile and the platform's
 * answer on its Sdk, then starts the call through Run and takes the result from Done. Where
 * waiting matters, the test moves the fixture's Clock and steps frames itself. The manager is
 * static, so its state is shared, and a test reads it only while its own fixture is alive.
 */
using Vantor.Policies.UserAgreement;
using Vantor.Policies.UserAgreement.Ump;

namespace UserAgreement.Tests;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others in it; two at once
/// would overwrite each other's state in the static manager.
/// </summary>
[Collection(AgreementCollection.Name)]
public sealed class StartUpTests
{
    /// <summary>
    /// The columns must keep the order of the test method's parameters. The status is null in the
    /// rows where the platform is never asked. In the offline DE row the ads flags are true and
    /// consent is still refused, so the flags count only after an answer. In the NOT_REQUIRED row
    /// the flags are false and consent is still granted, because the regime does not apply.
    /// </summary>
    public static TheoryData<string, bool, ConsentStatus?, bool, bool, bool, ErrorCode, bool, bool, bool> Matrix => new()
    {
        // region, network, platform status, regime applies, ads, personalised, result, initialised, consent (ads, personalised)
        { "KR", true, null, false, false, false, ErrorCode.None, true, true, true },
        { "KR", false, null, false, false, false, ErrorCode.None, true, true, true },
        { "DE", false, null, true, true, true, ErrorCode.NetworkNotConnected, false, false, false },
        { "DE", true, ConsentStatus.REQUIRED, true, false, false, ErrorCode.None, true, false, false },
        { "DE", true, ConsentStatus.OBTAINED, true, true, false, ErrorCode.None, true, true, false },
        { "DE", true, ConsentStatus.OBTAINED, true, true, true, ErrorCode.None, true, true, true },
        { "DE", true, ConsentStatus.NOT_REQUIRED, false, false, false, ErrorCode.None, true, true, true },
        // No status: consent is not known, so the start-up is no success and nothing is granted.
        { "DE", true, ConsentStatus.UNKNOWN, false, false, false, ErrorCode.Fatal, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Matrix))]
    public async Task The_start_up_gives_its_code_and_the_ads_consent_of_each_device(
        string region, bool network, ConsentStatus? status, bool regime, bool ads, bool personalised,
        ErrorCode expected, bool initialised, bool consentAds, bool consentPersonalised)
    {
        // The profile and the platform's answers are set before the start-up runs, because the
        // start-up reads them on its way.
        using var f = new AgreementFixture();
        f.Profile.Region = region;
        f.Profile.Reachable = network;
        f.Sdk.AnswerAtOnce = status;
        f.Sdk.GdprApplies = regime;
        f.Sdk.Ads = ads;
        f.Sdk.PersonalizedAds = personalised;

        var result = await f.Done(f.Run(() => UserAgreementManager.InitializeAsync()));

        Assert.Equal(expected, result.ErrorCode);
        Assert.Equal(initialised, UserAgreementManager.IsInitialized);
        Assert.Equal(new ConsentResult(consentAds, consentPersonalised), UserAgreementManager.UmpService.ConsentResult);
        // The boot reads the services after any outcome.
        Assert.NotNull(UserAgreementManager.VantorConsentService);
        // KR never asks the platform, with or without a network. The offline DE row carries a null
        // status and stops before asking, so it also expects 0. The five online DE rows expect
        // exactly one call.
        Assert.Equal(region == "KR" ? 0 : status is null ? 0 : 1, f.Sdk.InitCalls);
        if (expected == ErrorCode.NetworkNotConnected) Assert.Contains(f.Lines, l => l.EndsWith("|Not Connected Network", StringComparison.Ordinal));
    }

    [Fact]
    public async Task No_answer_within_ten_seconds_is_a_timeout_and_an_answer_at_eleven_seconds_changes_nothing()
    {
        using var f = new AgreementFixture();
        f.Profile.Region = "DE";
        var pending = f.Run(() => UserAgreementManager.InitializeAsync());
        // No answer was set on the Sdk, so the start-up is left waiting for the platform.
        Assert.False(pending.IsCompleted);

        // Each move of the clock is followed by stepped frames, so that the waiting start-up can
        // notice the new time. It must still be pending at 9.9 seconds and be finished at 9.9 +
        // 0.1 = 10 seconds.
        f.Clock.Advance(TimeSpan.FromSeconds(9.9));
        f.Step(2);
        Assert.False(pending.IsCompleted);
        f.Clock.Advance(TimeSpan.FromSeconds(0.1));
        f.Step(2);
        Assert.True(pending.IsCompleted);
        Assert.Equal(ErrorCode.Timeout, (await f.Done(pending)).ErrorCode);

        // The clock now stands at 11 seconds. The flags are set to grant everything before the
        // held callback is called, so a late answer that was taken by mistake would show up as
        // consent (true, true) and not pass unnoticed.
        f.Clock.Advance(TimeSpan.FromSeconds(1));
        f.Sdk.GdprApplies = true;
        f.Sdk.Ads = f.Sdk.PersonalizedAds = true;
        f.Sdk.PendingInit!(ConsentStatus.OBTAINED);
        f.Step(2);
        Assert.False(UserAgreementManager.IsInitialized);
        Assert.Equal(new ConsentResult(false, false), UserAgreementManager.UmpService.ConsentResult);

        // A later start-up asks the platform again and can succeed.
        f.Sdk.AnswerAtOnce = ConsentStatus.OBTAINED;
        // The regime and ads flags set for the late answer are still in force, which is why this
        // run ends with both consents granted.
        Assert.Equal(ErrorCode.None, (await f.Done(f.Run(() => UserAgreementManager.InitializeAsync()))).ErrorCode);
        Assert.Equal(new ConsentResult(true, true), UserAgreementManager.UmpService.ConsentResult);
    }

    [Fact]
    public async Task A_cancelled_start_up_is_cancelled_and_an_offline_one_can_succeed_later()
    {
        using var f = new AgreementFixture();
        f.Profile.Region = "FR";
        using var cancel = new CancellationTokenSource();
        // With no platform answer set for FR, the start-up is still waiting when the token is
        // cancelled.
        var pending = f.Run(() => UserAgreementManager.InitializeAsync(cancel.Token));
        cancel.Cancel();
        f.Step(2);
        // Cancellation comes back as a code in the result; awaiting the call does not throw.
        Assert.Equal(ErrorCode.Cancelled, (await f.Done(pending)).ErrorCode);

        // Neither the cancelled nor the offline attempt may stick: each new call starts over on
        // the same manager. REQUIRED is enough for the last one, since success means that the
        // status is known, not that ads are allowed.
        f.Profile.Reachable = false;
        Assert.Equal(ErrorCode.NetworkNotConnected, (await f.Done(f.Run(() => UserAgreementManager.InitializeAsync()))).ErrorCode);
        f.Profile.Reachable = true;
        f.Sdk.AnswerAtOnce = ConsentStatus.REQUIRED;
        Assert.Equal(ErrorCode.None, (await f.Done(f.Run(() => UserAgreementManager.InitializeAsync()))).ErrorCode);
        Assert.True(UserAgreementManager.IsInitialized);
    }

    [Fact]
    public async Task A_second_start_up_succeeds_at_once_and_keeps_one_dialog()
    {
        using var f = new AgreementFixture();
        Assert.Equal(ErrorCode.None, (await f.Done(f.Run(() => UserAgreementManager.InitializeAsync()))).ErrorCode);
        // Kept so that the service can be compared by reference after the second call.
        var service = UserAgreementManager.VantorConsentService;
        // One frame has to be enough here, because an initialised manager returns without
        // repeating the work.
        var second = f.Run(() => UserAgreementManager.InitializeAsync(), frames: 1);
        Assert.Equal(ErrorCode.None, (await f.Done(second)).ErrorCode);
        Assert.Contains(f.Lines, l => l.EndsWith("|UserAgreementManager is already initialized", StringComparison.Ordinal));
        Assert.Same(service, UserAgreementManager.VantorConsentService);
        // Further frames give a wrongly created second dialog time to appear before the count.
        // Inactive objects are included, since a hidden duplicate would otherwise be missed.
        f.Step(2);
        Assert.Single(f.Host.World.FindComponents<Vantor.Policies.UserAgreement.VantorConsent.Component.VantorConsentForm>(includeInactive: true));
    }

    [Fact]
    public async Task A_missing_dialog_template_comes_back_as_fatal_instead_of_throwing()
    {
        using var f = new AgreementFixture(registerTemplate: false);
        var result = await f.Done(f.Run(() => UserAgreementManager.InitializeAsync()));
        Assert.Equal(ErrorCode.Fatal, result.ErrorCode);
        // The result says only Fatal, so the error line has to name the form that could not be
        // made.
        Assert.Contains(f.Host.ConsoleLines.Lines, l => l.Severity == Engine.Diagnostics.LogSeverity.Error && l.Text.Contains("VantorConsentForm", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_first_start_up_the_services_throw_and_the_pages_only_log()
    {
        using var f = new AgreementFixture();
        // Reading a service property throws, while the page methods below return normally and log
        // an error. The two lines counted at the end are one for each page call, and no address
        // may have been opened.
        var error = Assert.Throws<InvalidOperationException>(() => UserAgreementManager.UmpService);
        Assert.Contains("Not initialized!, Please call UserAgreement.InitializeAsync", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => UserAgreementManager.VantorConsentService);
        f.OnMain(UserAgreementManager.ShowTermsOfService);
        f.OnMain(UserAgreementManager.ShowPrivacyPolicy);
        Assert.Empty(f.Host.Urls!.Opened);
        Assert.Equal(2, f.Host.ConsoleLines.Lines.Count(l => l.Severity == Engine.Diagnostics.LogSeverity.Error && l.Text.EndsWith("Not initialized!, Please call UserAgreement.InitializeAsync", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task The_policy_buttons_open_the_pages_or_the_platform_form_on_a_gdpr_device()
    {
        using var f = new AgreementFixture();
        await f.Done(f.Run(() => UserAgreementManager.InitializeAsync()));
        f.OnMain(UserAgreementManager.ShowTermsOfService);
        f.OnMain(UserAgreementManager.ShowPrivacyPolicy);
        Assert.Equal(
            ["https://policy.vantor.example/base-policy/index.html?category=terms-of-service", "https://policy.vantor.example/base-policy/index.html?category=privacy-policy"],
            f.Host.Urls!.Opened.Select(u => u.AbsoluteUri));

        // The second fixture has to leave the manager uninitialised although the first is still
        // alive. Otherwise the next start-up would return at once and never look at the DE region.
        using var g = new AgreementFixture();
        g.Profile.Region = "DE";
        g.Sdk.AnswerAtOnce = ConsentStatus.REQUIRED;
        g.Sdk.GdprApplies = true;
        await g.Done(g.Run(() => UserAgreementManager.InitializeAsync()));
        g.OnMain(UserAgreementManager.ShowPrivacyPolicy);
        // Under the regime the privacy button leads to the platform's own form, which is left
        // pending here, and no page opens.
        Assert.NotNull(g.Sdk.PendingForm);
        Assert.Empty(g.Host.Urls!.Opened);
    }

    /// <summary>
    /// Only None reads as a success; the other codes give Success: False followed by their name.
    /// </summary>
    [Theory]
    [InlineData(ErrorCode.None, "Success: True, ErrorCode: None")]
    [InlineData(ErrorCode.Timeout, "Success: False, ErrorCode: Timeout")]
    [InlineData(ErrorCode.NetworkNotConnected, "Success: False, ErrorCode: NetworkNotConnected")]
    public void The_result_reads_as_the_boot_logs_it(ErrorCode code, string text) => Assert.Equal(text, new InitResult(code).ToString());

    [Fact]
    public async Task Tracking_is_authorised_without_a_prompt_and_raises_nothing()
    {
        using var f = new AgreementFixture();
        // No start-up runs in this test: AttService can be used before it, unlike the two consent
        // services.
        var raised = 0;
        UserAgreementManager.AttService.TrackingAuthorizationChanged += _ => raised++;
        Assert.True(await f.Done(f.Run(() => UserAgreementManager.AttService.RequestAttIfRequiredAsync())));
        Assert.True(UserAgreementManager.AttService.IsTrackingAuthorized);
        Assert.Equal(0, raised);
    }

    [Fact]
    public async Task Privacy_collection_needs_the_start_up_the_own_consent_and_personalised_ads()
    {
        using var f = new AgreementFixture();
        Assert.False(UserAgreementManager.IsPrivacyCollectionAuthorized);
        await f.Done(f.Run(() => UserAgreementManager.InitializeAsync()));
        // The start-up alone is not enough, as the user's own agreement has not been saved yet. It
        // cannot be saved any earlier either, because VantorConsentService throws before the
        // start-up.
        Assert.False(UserAgreementManager.IsPrivacyCollectionAuthorized);
        f.OnMain(() => UserAgreementManager.VantorConsentService.SaveAgreement(new(true, f.Clock.GetLocalNow())));
        Assert.True(UserAgreementManager.IsPrivacyCollectionAuthorized);
        // The log line lists the three inputs of the decision, so a refusal can be traced to the
        // one that is False.
        Assert.Contains(f.Lines, l => l.EndsWith("|ATT_IsTrackingAuthorized: True, VantorConsent_IsAuthorized: True, UMP_CanShowPersonalizedAds: True", StringComparison.Ordinal));
    }

    [Fact]
    public void A_forgotten_task_that_fails_leaves_one_warning()
    {
        using var f = new AgreementFixture();
        // The task has already failed when it is forgotten. The exception must not reach the
        // caller; after one step it has to be in the log exactly once, as a warning.
        f.OnMain(() => Task.FromException(new InvalidOperationException("form broke")).ForgetAsync());
        f.Step();
        Assert.Single(f.Host.ConsoleLines.Lines, l => l.Severity == Engine.Diagnostics.LogSeverity.Warning && l.Text.EndsWith("|form broke", StringComparison.Ordinal));
    }
}
