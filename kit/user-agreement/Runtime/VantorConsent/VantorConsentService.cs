using Engine.Hosting;
using Vantor.Policies.UserAgreement.Ump;

namespace Vantor.Policies.UserAgreement.VantorConsent;

/// <summary>
/// The maker's own terms-and-privacy consent, asked before an identity is linked, unless the GDPR regime
/// applies (the consent platform takes its place) or an agreement is stored. Main thread only.
/// </summary>
public sealed class VantorConsentService
{
    private static readonly List<Action<VantorConsentState>> _onConsentChanged = new();

    private readonly IVantorConsentForm _consentForm;
    private readonly IGdprHelper _gdprHelper;
    private readonly VantorConsentStateStorage _stateStorage;
    private readonly Func<TimeProvider> _clock;

    /// <summary>A service over the dialog, the GDPR test and the stored agreement.</summary>
    public VantorConsentService(IVantorConsentForm consentForm, IGdprHelper gdprHelper, VantorConsentStateStorage stateStorage)
    {
        _consentForm = consentForm ?? throw new ArgumentNullException(nameof(consentForm));
        _gdprHelper = gdprHelper ?? throw new ArgumentNullException(nameof(gdprHelper));
        _stateStorage = stateStorage ?? throw new ArgumentNullException(nameof(stateStorage));
        _clock = () => GameHost.Current?.WallClock ?? TimeProvider.System;
    }

    /// <summary>Raised inside <see cref="SaveAgreement"/> when the stored agreement changes; a handler is held once.</summary>
    public static event Action<VantorConsentState> ConsentChanged
    {
        add
        {
            if (value is null) return;
            _onConsentChanged.Remove(value);
            _onConsentChanged.Add(value);
        }
        remove => _onConsentChanged.Remove(value);
    }

    /// <summary>True on a GDPR device (the own consent does not apply) or when an agreement is stored; the sign-in popup links only then.</summary>
    public bool IsAuthorized()
    {
        if (_gdprHelper.IsGdprRequired())
        {
            UserAgreementVLog.Verbose("This Device is GDPR Required, bypassing the 'Quarrow policy'.");
            return true;
        }

        return LoadIsAgreed();
    }

    /// <summary>True when the dialog must be shown: not a GDPR device and no agreement stored.</summary>
    public bool IsConsentFormRequired()
    {
        if (_gdprHelper.IsGdprRequired())
        {
            UserAgreementVLog.Debug("This Device is GDPR Required.");
            return false;
        }

        return !LoadIsAgreed();
    }

    /// <summary>Shows the dialog when required and stores the answer; gives whether it was shown.</summary>
    public async Task<bool> ShowConsentFormIfRequiredAsync(CancellationToken cancellationToken = default)
    {
        if (!IsConsentFormRequired())
        {
            UserAgreementVLog.Debug("Consent form is not required.");
            return false;
        }

        await _consentForm.ShowAsync(cancellationToken);
        SaveAgreement(_consentForm.ConsentState);
        return true;
    }

    /// <summary>Shows the dialog whatever is stored and stores the answer (a dismissal withdraws an agreement).</summary>
    public async Task ShowConsentFormAsync(CancellationToken cancellationToken = default)
    {
        await _consentForm.ShowAsync(cancellationToken);
        SaveAgreement(_consentForm.ConsentState);
    }

    /// <summary>Stores <paramref name="consentState"/> as the only record when it changes the stored agreement, then raises <see cref="ConsentChanged"/>.</summary>
    public void SaveAgreement(VantorConsentState consentState)
    {
        if (LoadIsAgreed() == consentState.isAgreed)
        {
            UserAgreementVLog.Verbose("Nothing Changed.");
            return;
        }

        _stateStorage.Save([consentState]);
        foreach (var handler in _onConsentChanged.ToArray()) handler(consentState);
    }

    /// <summary>Withdraws a stored agreement (a record "not agreed" stamped in UTC).</summary>
    public void ClearAll() => SaveAgreement(new VantorConsentState(false, _clock().GetUtcNow().ToOffset(TimeSpan.Zero)));

    private bool LoadIsAgreed()
    {
        foreach (var state in _stateStorage.FindAll())
        {
            if (state.isAgreed) return true;
        }

        return false;
    }

    internal static void ClearHandlersForTests() => _onConsentChanged.Clear();
}
