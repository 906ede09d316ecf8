using System.Collections;
using Engine.Hosting;
using Engine.Objects;
using Engine.Routines;

namespace Tumblo;

/// <summary>
/// Trusted time: the UTC time of a web server's "date" header, read at start and every 60 s of game time and
/// carried forward by the device clock in between. When the carried time drifts 5 s or more from the last value
/// handed out (the device clock moved, or the app slept), the value freezes until a new reading arrives.
/// </summary>
public sealed class TimeManager : Component
{
    /// <summary>The preference of the stored game speed.</summary>
    public const string PREFS_INGAME_SPEED = "ingame_speed";

    private static TimeManager? _instance;

    /// <summary>Makes the date source for a new manager; the desktop program and tests replace it.</summary>
    public static Func<GameHost, IDateHeaderSource> SourceFactory { get; set; } = DefaultSource;

    /// <summary>The process's trusted-time manager (the first one created).</summary>
    public static TimeManager? Instance => ManagerRule.Live(_instance);

    /// <summary>The engine's frame time times <see cref="speed"/>; the title and toast animations use it.</summary>
    public static float deltaTime;

    /// <summary>The game speed (1 unless a screen changes it).</summary>
    public static float speed = 1f;

    private DateTime _cachedServerTime;
    private DateTime _lastServerTimeUpdate;
    private DateTime _currentNowTime = DateTime.MinValue;
    private readonly TimeSpan _serverTimeUpdateInterval = TimeSpan.FromMinutes(1);
    private readonly float _timeCheck = 5f;
    private bool m_hasRequest;
    private Routine? _routine;
    private IDateHeaderSource? _source;

    /// <summary>The trusted current time; the minimum date-time before the first reading.</summary>
    public static DateTime UTCNow => Instance?.Now() ?? DateTime.MinValue;

    /// <summary>Whether the carried time is within 5 s of the last handed out (false before the first reading).</summary>
    public static bool IsTimeVerified => Instance?.Verified() ?? false;

    /// <summary>The trusted time, or the device's UTC time where no manager runs (tools and tests of records).</summary>
    public static DateTime UTCNowOrDevice()
    {
        if (Instance is { } m && m._currentNowTime != DateTime.MinValue) return m.Now();
        return (GameHost.Current?.WallClock ?? TimeProvider.System).GetUtcNow().UtcDateTime;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        ManagerRule.TryClaim(ref _instance, this);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (_instance != this) return;
        speed = 1f;
        RestartReadings();
    }

    /// <inheritdoc />
    protected override void OnFrame() => deltaTime = Host.Time.DeltaSeconds * speed;

    private DateTime DeviceUtc => Host.WallClock.GetUtcNow().UtcDateTime;

    private DateTime Projection => _cachedServerTime + (DeviceUtc - _lastServerTimeUpdate);

    private bool Verified() =>
        _currentNowTime != DateTime.MinValue && Math.Abs((Projection - _currentNowTime).TotalSeconds) < _timeCheck;

    private DateTime Now()
    {
        if (m_hasRequest) return _currentNowTime;
        if (Verified())
        {
            _currentNowTime = Projection;
            return _currentNowTime;
        }
        RestartReadings();
        return _currentNowTime;
    }

    private void RestartReadings()
    {
        if (_instance != this || !Entity.ActiveInHierarchy) return;
        StopRoutine(_routine);
        _routine = StartRoutine(ReadingLoop());
    }

    private IEnumerator ReadingLoop()
    {
        while (true)
        {
            _ = UpdateServerTime();
            yield return new WaitSeconds((float)_serverTimeUpdateInterval.TotalSeconds);
        }
    }

    private async Task UpdateServerTime()
    {
        m_hasRequest = true;
        try
        {
            var server = await GetGoogleDateTimeAsync();
            _cachedServerTime = server;
            _lastServerTimeUpdate = DeviceUtc;
            _currentNowTime = server;
        }
        finally
        {
            // Nobody awaits a reading: a flag left set would freeze the trusted time for good.
            m_hasRequest = false;
        }
    }

    private async Task<DateTime> GetGoogleDateTimeAsync()
    {
        var result = _currentNowTime;
        try
        {
            // Made at the first reading, so a bad address setting is a failed reading rather than a failed start.
            _source ??= SourceFactory(Host);
            var header = await _source.ReadDateHeaderAsync();
            if (header is null) throw new FormatException("the answer has no \"date\" header");
            result = HttpDate.Parse(header);
        }
        catch (HttpRequestException ex)
        {
            Host.Console.Error("TimeManager Web request error: " + ex.Message);
        }
        catch (Exception ex)
        {
            // Anything else too (an I/O failure, an address that is not HTTP): the reading must still end.
            Host.Console.Error("TimeManager Other error: " + ex.Message);
        }
        // No trusted time yet: start from the device clock so the first reading never fails.
        return result == DateTime.MinValue ? DeviceUtc : result;
    }

    /// <summary>Sets the game speed; with <paramref name="savePrefs"/> also stores it at once.</summary>
    public static void SetSpeed(float value, bool savePrefs)
    {
        speed = value;
        if (!savePrefs || GameHost.Current is not { } host) return;
        host.Preferences.SetFloat(PREFS_INGAME_SPEED, value);
        host.Preferences.Save();
    }

    /// <summary>Applies the stored speed (default 1) without storing it, and gives it.</summary>
    public static float LoadSpeedPrefs()
    {
        SetSpeed(GameHost.Current?.Preferences.GetFloat(PREFS_INGAME_SPEED, 1f) ?? 1f, false);
        return speed;
    }

    /// <summary>Speed 0.</summary>
    public static void SetPause() => SetSpeed(0f, false);

    /// <summary>Speed 2, stored.</summary>
    public static void Set2XSpeed() => SetSpeed(2f, true);

    /// <summary>Speed 1.</summary>
    public static void SetNormalSpeed(bool savePrefs) => SetSpeed(1f, savePrefs);

    private static IDateHeaderSource DefaultSource(GameHost host)
    {
        var settings = host.Resources.LoadConfig<TrustedTimeSettings>(TrustedTimeSettings.AssetPath) ?? new TrustedTimeSettings();
        return new HttpDateHeaderSource(new Uri(settings.TimeServerUrl));
    }
}
