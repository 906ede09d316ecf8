using System.Globalization;
using Engine.Threading;
using Engine.Timing;
using Vantor.Analytics.Logging;
using Vantor.Scripting.CloudStorage.Firebase;

namespace Tumblo;

public sealed partial class GameSystem
{
    private CancellationTokenSource? _sequence;
    private bool _restarting;

    /// <summary>What the last loading sequence ended with (for the desktop program and tests).</summary>
    public BootOutcome LastOutcome { get; private set; }

    /// <summary>Raised when a loading sequence ends, with its outcome.</summary>
    public event Action<BootOutcome>? SequenceEnded;

    partial void OnBootCreated() => Splash().Forget();

    /// <summary>Plays the splash, then starts the start sequence without waiting for it.</summary>
    private async Task Splash()
    {
        splashPlayer = SplashBoot.Find(Host);
        if (splashPlayer is not null) await splashPlayer.PlayAsync();
        GameStart().Forget();
    }

    /// <summary>
    /// Restarts the whole start-up from the title scene: clocks cleared, title reloaded, one second, splash.
    /// One restart runs at a time (a second tap while one runs is ignored) and the older sequence is cancelled.
    /// </summary>
    public void RestartGame() => RestartAsync().Forget();

    private async Task RestartAsync()
    {
        // Callers off the main thread (a test, an SDK callback) get the restart on it.
        await Host.Async.SwitchToMainThread();
        if (_restarting) return;
        _restarting = true;
        try
        {
            _sequence?.Cancel();
            ClockManager.Instance.ClearAllClocks();
            await Host.Scenes.LoadAsync(eSceneName.Title.ToString());
            await Host.Async.Delay(1.0, TimeKind.Game);
            await Splash();
        }
        finally
        {
            _restarting = false;
        }
    }

    private async Task GameStart()
    {
        _sequence?.Cancel();
        var cts = new CancellationTokenSource();
        _sequence = cts;
        var ct = cts.Token;
        if (!AnalyticsBoot.IsInitialized) AnalyticsBoot.InitializeEventLoggerManager();
        await UserAgreementBoot.InitializeUserAgreement(Host);
        if (ct.IsCancellationRequested) return;
        titleUI = Host.World.FindComponents<ITitleScreen>(includeInactive: true).FirstOrDefault();
        ShowTitleUI();
        var outcome = await GameLoad(ct);
        if (ct.IsCancellationRequested) return;
        LastOutcome = outcome;
        SequenceEnded?.Invoke(outcome);
        if (outcome != BootOutcome.Started) return;
        ShowLoadingImage(() =>
        {
            if (Host.Scenes.IsRegistered(eSceneName.Lobby.ToString())) Host.Scenes.LoadAsync(eSceneName.Lobby.ToString());
        });
    }

    /// <summary>
    /// The loading steps up to touch-to-start. Any error on the way (an unreadable save or version text, a
    /// missing table) ends the sequence with the network-error popup, whose button restarts, instead of
    /// leaving the title stuck.
    /// </summary>
    private async Task<BootOutcome> GameLoad(CancellationToken ct)
    {
        try
        {
            return await LoadSteps(ct);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            return BootOutcome.Cancelled;
        }
        catch (Exception ex)
        {
            VLog.Logger.Error("GameLoad failed: " + ex);
            titleUI?.ShowNetworkErrorPopup();
            return BootOutcome.Error;
        }
    }

    private async Task<BootOutcome> LoadSteps(CancellationToken ct)
    {
        var prefs = Host.Preferences;
        LoadLobbyScene = false;
        titleUI?.ActiveTouchToStartObj(false);
        SetTitleProgress(0.1f, 10);
        await Host.Async.Delay(0.3, TimeKind.Game, ct);

        if (prefs.GetInt(Globals.PREFS_TEXT_LANGUAGE, -1) == -1) prefs.SetInt(Globals.PREFS_TEXT_LANGUAGE, CommonExtension.GetLanguage());

        if (!AdsBoot.IsMediationInitialized) AdsBoot.Initialize(Host, UserAgreementBoot.HasUserConsent);

        if (TimeManager.Instance is null)
        {
            Host.World.CreateEntity(nameof(TimeManager)).AddComponent<TimeManager>();
            await Host.Async.WaitUntil(() => TimeManager.IsTimeVerified, ct);
            isTimeManagerVerified = true;
            VLog.Logger.Info("Trusted time: " + TimeManager.UTCNow.ToString("O", CultureInfo.InvariantCulture));
        }

        ClockManager.Instance.AddClock(CLOCK_GameLoadTimeout, TimeManager.UTCNow.AddSeconds(30), _ => VLog.Logger.Warning("Timeout GameLoad"));

        if (AssetLoader.Instance is null)
        {
            var loader = Host.World.CreateEntity(nameof(AssetLoader)).AddComponent<AssetLoader>();
            var init = loader.StartRoutine(loader.Init());
            await Host.Async.WaitUntil(() => !init.IsRunning, ct);
        }
        if (ObjectPoolManager.Instance is null) Host.World.CreateEntity(nameof(ObjectPoolManager)).AddComponent<ObjectPoolManager>();
        if (ResourceManager.Instance is { } resources) await resources.ChangeLocalizeCallback();
        ct.ThrowIfCancellationRequested();

        SetTitleProgress(0.2f, 20);
        await Host.Async.Delay(0.3, TimeKind.Game, ct);

        if (TableManager.Instance is null)
        {
            var tables = Host.World.CreateEntity(nameof(TableManager)).AddComponent<TableManager>();
            await tables.LoadTablesAsync();
            ct.ThrowIfCancellationRequested();
        }

        AccountBoot.Initialize();
        if (!await AccountBoot.SignInAsync())
        {
            ct.ThrowIfCancellationRequested();
            titleUI?.ShowNetworkErrorPopup();
            return BootOutcome.SignInFailed;
        }
        ct.ThrowIfCancellationRequested();

        if (DataManager.Instance is null)
        {
            var data = Host.World.CreateEntity(nameof(DataManager)).AddComponent<DataManager>();
            await Host.Async.WaitUntil(() => data.IsInit, ct);
        }
        var dataManager = DataManager.Instance!;

        var versionCode = await dataManager.DownloadVersionData();
        ct.ThrowIfCancellationRequested();
        if (versionCode != FirebaseStorageResponseCode.OK)
        {
            titleUI?.ShowNetworkErrorPopup();
            return BootOutcome.VersionUnavailable;
        }
        var passes = CommonExtension.CompareVersion(Host.Application.Version, dataManager.AOS_VERSION);
        SetTitleProgress(0.4f, 40);
        if (!passes)
        {
            titleUI?.ShowNewVersionPopup();
            return BootOutcome.NewVersionRequired;
        }

        dataManager.UserData.UserId = AccountBoot.AccountId;
        var saveCode = await dataManager.DownloadUserData();
        ct.ThrowIfCancellationRequested();
        if (saveCode == FirebaseStorageResponseCode.NotFound)
        {
            await dataManager.CreateNewUserData();
            ct.ThrowIfCancellationRequested();
        }
        else if (saveCode != FirebaseStorageResponseCode.OK)
        {
            titleUI?.ShowNetworkErrorPopup();
            return BootOutcome.SaveUnavailable;
        }

        await PurchaseBoot.InitializeAsync(Host);
        ct.ThrowIfCancellationRequested();

        dataManager.UpdateLoginTime();
        ClockManager.Instance.RemoveClock(CLOCK_GameLoadTimeout);
        SetTitleProgress(1f, 100);

        await Host.Async.Delay(1.0, TimeKind.Game, ct);
        titleUI?.ActiveTouchToStartObj(true);
        TouchToStartShown?.Invoke();
        await Host.Async.WaitUntil(() => LoadLobbyScene, ct);
        return BootOutcome.Started;
    }

    /// <summary>Raised when the touch-to-start prompt appears (the benchmark and the desktop smoke run wait for it).</summary>
    public event Action? TouchToStartShown;
}
