using System.Globalization;
using Engine.Hosting;
using Engine.Storage;
using Newtonsoft.Json;
using Vantor.Policies.UserAgreement;
using Vantor.Policies.UserAgreement.Ump;

namespace Tumblo.Platform.Consent;

/// <summary>
/// The desktop stand-in of the consent SDK and the device profile: a settable region and language, network
/// reachability, an initialisation that answers a status after a delay (on a worker thread or the main
/// thread) or never, the flags worked out from region and stored consent, a consent form drawn in the
/// window whose callback runs once, the status-changed slot, and the consent kept in the data folder across
/// restarts. By default a device in the US: no GDPR.
/// </summary>
public sealed class DesktopConsentPlatform : IUmpSdk, IDeviceProfile
{
    private readonly GameHost _host;
    private readonly string? _file;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();
    private DesktopConsentSettings _settings;

    /// <summary>A stand-in on <paramref name="host"/>, keeping its settings and consent in <paramref name="file"/> (none: in memory only); delays run on <paramref name="clock"/>.</summary>
    public DesktopConsentPlatform(GameHost host, string? file, TimeProvider? clock = null)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _file = file;
        _clock = clock ?? host.WallClock;
        _settings = Load(file);
    }

    /// <summary>Installs a stand-in keeping its file in the host's persistent data folder behind <see cref="UmpPlatform"/> and <see cref="DeviceProfilePlatform"/>.</summary>
    public static DesktopConsentPlatform Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var platform = new DesktopConsentPlatform(host, Path.Combine(host.Folders.PersistentDataPath, DesktopConsentSettings.FileName));
        UmpPlatform.Sdk = platform;
        DeviceProfilePlatform.Profile = platform;
        return platform;
    }

    /// <summary>A copy of the current settings and consent.</summary>
    public DesktopConsentSettings Settings
    {
        get
        {
            lock (_gate) return _settings.Clone();
        }
    }

    /// <summary>Whether the SDK's debug logging was last switched on.</summary>
    public bool DebugLogging { get; private set; }

    /// <summary>The form now shown, or none.</summary>
    public DesktopConsentOverlay? Form { get; private set; }

    /// <summary>How many forms were opened (tests).</summary>
    public int FormsShown { get; private set; }

    /// <inheritdoc />
    public Action<ConsentStatus>? ConsentStatusChanged { get; set; }

    /// <inheritdoc />
    public CultureInfo UiCulture
    {
        get
        {
            var name = Settings.Language;
            if (string.IsNullOrWhiteSpace(name)) return _host.Device.Culture;
            try
            {
                return CultureInfo.GetCultureInfo(name);
            }
            catch (CultureNotFoundException)
            {
                return _host.Device.Culture;
            }
        }
    }

    /// <inheritdoc />
    public string RegionName => Settings.Region.ToUpperInvariant();

    /// <inheritdoc />
    public bool IsNetworkReachable => Settings.NetworkReachable ?? _host.Device.IsNetworkReachable;

    /// <summary>Changes the settings (region, language, reachability, answers) and writes them.</summary>
    public void Configure(Action<DesktopConsentSettings> change)
    {
        lock (_gate)
        {
            var copy = _settings.Clone();
            change(copy);
            _settings = copy;
        }

        Save();
    }

    /// <inheritdoc />
    public void SetDebugLogging(bool enabled) => DebugLogging = enabled;

    /// <inheritdoc />
    public void Initialize(Action<ConsentStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var settings = Settings;
        if (settings.NeverAnswer) return;
        var status = settings.InitStatus ?? WorkOutStatus(settings);
        var delay = TimeSpan.FromSeconds(Math.Max(0, settings.InitDelaySeconds));
        ITimer? timer = null;
        timer = _clock.CreateTimer(_ =>
        {
            timer?.Dispose();
            SetStatus(status);
            Deliver(settings.CallbacksOnWorkerThread, () => onComplete(status));
        }, null, delay, Timeout.InfiniteTimeSpan);
    }

    /// <inheritdoc />
    public bool IsGdprApplies()
    {
        var settings = Settings;
        return settings.Status != ConsentStatus.UNKNOWN && LocalizationUtils.IsGdprCountry(settings.Region);
    }

    /// <inheritdoc />
    public bool CanShowAds() => !IsGdprApplies() || Settings.Status == ConsentStatus.OBTAINED;

    /// <inheritdoc />
    public bool CanShowPersonalizedAds()
    {
        var settings = Settings;
        return !IsGdprApplies() || (settings.Status == ConsentStatus.OBTAINED && settings.PersonalizedAds);
    }

    /// <inheritdoc />
    public bool IsConsentFormRequired() => IsGdprApplies() && Settings.Status == ConsentStatus.REQUIRED;

    /// <inheritdoc />
    public bool IsConsentFormAvailable() => IsGdprApplies();

    /// <inheritdoc />
    public void ShowConsentForm(Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        OnMainThread(() => OpenForm(_ => Deliver(Settings.CallbacksOnWorkerThread, onClosed)));
    }

    /// <inheritdoc />
    public void ShowConsentFormIfRequired(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (!IsConsentFormRequired())
        {
            Deliver(Settings.CallbacksOnWorkerThread, () => onComplete(false));
            return;
        }

        OnMainThread(() => OpenForm(_ => Deliver(Settings.CallbacksOnWorkerThread, () => onComplete(true))));
    }

    private void OpenForm(Action<bool?> closed)
    {
        if (Form is not null && Engine.Objects.EngineObject.IsAlive(Form)) Form.Answer(false);
        FormsShown++;
        Form = DesktopConsentOverlay.Show(_host, answer =>
        {
            Form = null;
            if (answer is { } consent)
            {
                lock (_gate)
                {
                    _settings.PersonalizedAds = consent;
                }

                SetStatus(ConsentStatus.OBTAINED, forceNotice: true);
            }

            closed(answer);
        });
    }

    private static ConsentStatus WorkOutStatus(DesktopConsentSettings settings)
    {
        if (!LocalizationUtils.IsGdprCountry(settings.Region)) return ConsentStatus.NOT_REQUIRED;
        return settings.Status == ConsentStatus.OBTAINED ? ConsentStatus.OBTAINED : ConsentStatus.REQUIRED;
    }

    private void SetStatus(ConsentStatus status, bool forceNotice = false)
    {
        bool changed;
        lock (_gate)
        {
            changed = _settings.Status != status;
            _settings.Status = status;
        }

        Save();
        if (changed || forceNotice) ConsentStatusChanged?.Invoke(status);
    }

    private void Deliver(bool onWorkerThread, Action callback)
    {
        if (onWorkerThread) ThreadPool.QueueUserWorkItem(_ => callback());
        else OnMainThread(callback);
    }

    private void OnMainThread(Action action)
    {
        if (_host.Async.IsMainThread) action();
        else _host.Async.Post(action);
    }

    private void Save()
    {
        if (_file is null) return;
        string text;
        lock (_gate) text = JsonConvert.SerializeObject(_settings, Formatting.Indented);
        try
        {
            AtomicFile.WriteAllText(_file, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _host.Console.Warning("Consent stand-in could not keep its state: " + ex.Message);
        }
    }

    private static DesktopConsentSettings Load(string? file)
    {
        if (file is null || !File.Exists(file)) return new DesktopConsentSettings();
        try
        {
            return JsonConvert.DeserializeObject<DesktopConsentSettings>(File.ReadAllText(file)) ?? new DesktopConsentSettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            return new DesktopConsentSettings();
        }
    }
}
