using Engine.Hosting;
using Engine.Objects;
using Microsoft.Extensions.Time.Testing;
using TestKit;
using Vantor.Policies.UserAgreement;
using Vantor.Policies.UserAgreement.Ump;
using Vantor.Policies.UserAgreement.VantorConsent;
using Vantor.Policies.UserAgreement.VantorConsent.Component;

namespace UserAgreement.Tests;

/// <summary>
/// A headless host with a fake wall clock (UTC 2025-01-01T18:04:05.12, local zone +09:00), a fake consent SDK
/// and device profile installed, the dialog template registered and the process-wide state reset.
/// </summary>
internal sealed class AgreementFixture : IDisposable
{
    public static readonly DateTimeOffset Start = new(2025, 1, 1, 18, 4, 5, 120, TimeSpan.Zero);

    private static readonly Vantor.Analytics.Logging.LogLevel DefaultLevel = UserAgreementVLog.LogLevel;

    private readonly TestHost _test;

    public AgreementFixture(bool registerTemplate = true)
    {
        Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Test+9", TimeSpan.FromHours(9), "Test+9", "Test+9"));
        _test = new TestHost(o => o.WallClock = Clock);
        UserAgreementManager.ResetForTests();
        VantorConsentService.ClearHandlersForTests();
        AppTrackingTransparencyService.ResetForTests(previousAuthorized: true);
        UmpPlatform.Sdk = Sdk;
        DeviceProfilePlatform.Profile = Profile;
        UserAgreementConfigAsset.ClearCache();
        // Release builds leave Verbose out; the tests read the package's Verbose lines too.
        UserAgreementVLog.LogLevel = Vantor.Analytics.Logging.LogLevel.All;
        if (registerTemplate) VantorConsentFormTemplate.Register(Host);
        Host.Step(1.0 / 60);
    }

    public FakeTimeProvider Clock { get; } = new(Start);

    public FakeUmpSdk Sdk { get; } = new();

    public FakeProfile Profile { get; } = new();

    public HeadlessHost Host => _test.Host;

    public string DataPath => _test.DataPath;

    public IEnumerable<string> Lines => Host.ConsoleLines.Lines.Select(l => l.Text);

    public string? Stored => Host.Preferences.HasKey(VantorConsentStateStorage.VantorConsentStateStorageKey)
        ? Host.Preferences.GetString(VantorConsentStateStorage.VantorConsentStateStorageKey, "")
        : null;

    /// <summary>Starts <paramref name="work"/> on the host's main thread and steps <paramref name="frames"/> frames.</summary>
    public Task<T> Run<T>(Func<Task<T>> work, int frames = 3)
    {
        var source = new TaskCompletionSource<T>();
        Host.Async.Post(async () =>
        {
            try
            {
                source.SetResult(await work());
            }
            catch (Exception ex)
            {
                source.SetException(ex);
            }
        });
        Step(frames);
        return source.Task;
    }

    public Task Run(Func<Task> work, int frames = 3) => Run(async () =>
    {
        await work();
        return true;
    }, frames);

    /// <summary>Steps until <paramref name="task"/> has ended, so a hung await fails instead of hanging the run.</summary>
    public Task<T> Done<T>(Task<T> task)
    {
        Done((Task)task);
        return task;
    }

    /// <summary>
    /// Steps until <paramref name="task"/> has ended. Stand-in callbacks come on pool threads, so frames are
    /// stepped for up to 5 s of wall time (at least 300 frames) rather than a fixed count.
    /// </summary>
    public Task Done(Task task)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        for (var i = 0; !task.IsCompleted && (i < 300 || DateTime.UtcNow < deadline); i++)
        {
            Step();
            if (i >= 300) Thread.Yield();
        }

        Assert.True(task.IsCompleted, "the operation did not end");
        return task;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(1.0 / 60);
    }

    /// <summary>Runs <paramref name="action"/> on the main thread during the next frame.</summary>
    public void OnMain(Action action)
    {
        Host.Async.Post(action);
        Step();
    }

    /// <summary>A tap (press and release) at the centre of <paramref name="entity"/>'s rectangle, in screen pixels.</summary>
    public void Tap(Entity entity, Engine.Values.Vector2? offset = null)
    {
        var rect = entity.GetComponent<Engine.UI.RectTransform>()!;
        var corners = rect.GetWorldCorners();
        var centre = new Engine.Values.Vector3((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f, 0f);
        var screen = Host.Ui.WorldToScreen(centre) + (offset ?? Engine.Values.Vector2.Zero);
        Host.PointerDown(screen);
        Step();
        Host.PointerUp(screen);
        Step();
    }

    public void Dispose()
    {
        UmpPlatform.Sdk = null;
        DeviceProfilePlatform.Profile = null;
        UserAgreementManager.ResetForTests();
        UserAgreementConfigAsset.ClearCache();
        UserAgreementVLog.LogLevel = DefaultLevel;
        _test.Dispose();
    }
}
