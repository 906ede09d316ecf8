using System.Globalization;
using Engine.Hosting;

namespace Vantor.Policies.UserAgreement;

/// <summary>
/// Tracking authorisation. This platform has no operating-system prompt: tracking counts as authorised and
/// nothing is ever asked. The one instance is <see cref="UserAgreementManager.AttService"/>.
/// </summary>
public sealed class AppTrackingTransparencyService
{
    private static bool _isRequestingAtt;
    private static bool _isAttSupported;
    private static bool _prevIsTrackingAuthorized;

    private Action<bool>? _trackingAuthorizationChanged;

    /// <summary>Runs once at app start, before the first scene loads: records that tracking is authorised and not supported here.</summary>
    [StartupHook(-50)]
    public static void Initialize()
    {
        _isAttSupported = false;
        _prevIsTrackingAuthorized = true;
        UserAgreementVLog.Verbose(string.Format(CultureInfo.InvariantCulture, "_isAttSupported = {0}, _prevIsTrackingAuthorized = {1}", _isAttSupported, _prevIsTrackingAuthorized));
    }

    /// <summary>Raised with the new authorisation when it changes (never on this platform); a handler is held once.</summary>
    public event Action<bool> TrackingAuthorizationChanged
    {
        add
        {
            _trackingAuthorizationChanged -= value;
            _trackingAuthorizationChanged += value;
        }
        remove => _trackingAuthorizationChanged -= value;
    }

    /// <summary>Always true here; read for the ads network's consent flag.</summary>
    public bool IsTrackingAuthorized => GetIsTrackingAuthorized();

    /// <summary>Always false here.</summary>
    public bool IsAttRequired => false;

    /// <summary>Always false here.</summary>
    public static bool GetIsAttSupported() => false;

    /// <summary>Always true here.</summary>
    public static bool GetIsTrackingAuthorized() => true;

    /// <summary>Called by the boot after a successful start-up; gives true without a prompt.</summary>
    public Task<bool> RequestAttIfRequiredAsync()
    {
        if (_isRequestingAtt)
        {
            UserAgreementVLog.Debug("Already requesting ATT.");
            return Task.FromResult(true);
        }

        _isRequestingAtt = true;
        try
        {
            return Task.FromResult(true);
        }
        finally
        {
            _isRequestingAtt = false;
            OnTrackingAuthorizationChanged();
        }
    }

    /// <summary>Raises <see cref="TrackingAuthorizationChanged"/> when the authorisation turned true since the last report.</summary>
    public void OnTrackingAuthorizationChanged()
    {
        if (_prevIsTrackingAuthorized)
        {
            UserAgreementVLog.Verbose("Nothing changed.");
            return;
        }

        _prevIsTrackingAuthorized = true;
        _trackingAuthorizationChanged?.Invoke(true);
    }

    internal static void ResetForTests(bool previousAuthorized)
    {
        _isRequestingAtt = false;
        _prevIsTrackingAuthorized = previousAuthorized;
    }
}
