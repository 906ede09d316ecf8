/*
 * Decides which ads permissions hold by combining the device country with the consent SDK's
 * answers. InitializeAsync has to succeed first: it sets IsInitialized, which ConsentResult
 * consults in GDPR countries and PassesShowGates checks before either form is shown. SDK callbacks
 * become awaitable tasks through completion sources. Status changes arrive through the SDK's
 * single handler slot and are passed on to the subscriber list by OnConsentStatusChanged.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using Engine.Hosting;

namespace Vantor.Policies.UserAgreement.Ump;

/// <summary>
/// Wraps the consent SDK (<see cref="UmpPlatform"/>): only devices whose region is a GDPR country reach it;
/// elsewhere the wrapper counts as initialised with both ad permissions granted. Used on the main thread;
/// SDK callbacks and the time-out may come on any thread and only complete a completion source.
/// </summary>
public sealed class UserMessagingPlatformService : IUserMessagingPlatformService
{
    private readonly TimeSpan _timeoutForInit;
    /// <summary>
    /// A list instead of a multicast delegate, so that adding an equal handler again can be
    /// detected and replaced.
    /// </summary>
    private readonly List<Action<ConsentResult>> _onConsentChanged = new();
    private readonly ILocalizationService _localizationService;
    private readonly TimeProvider _timeProvider;
    /// <summary>
    /// Captured once at construction; when null, status changes are delivered on whatever thread
    /// the SDK calls from.
    /// </summary>
    private readonly GameHost? _host;

    /// <summary>A wrapper over the device country of <paramref name="localizationService"/>; the 10-second limit runs on <paramref name="timeProvider"/> (the host's wall clock by default).</summary>
    public UserMessagingPlatformService(ILocalizationService localizationService, TimeProvider? timeProvider = null)
    {
        _localizationService = localizationService ?? throw new ArgumentNullException(nameof(localizationService));
        _host = GameHost.Current;
        _timeProvider = timeProvider ?? _host?.WallClock ?? TimeProvider.System;
        _timeoutForInit = TimeSpan.FromSeconds(10);
        UserAgreementVLog.Debug("System Country: " + _localizationService.GetCountryCode());
    }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public ConsentResult ConsentResult
    {
        get
        {
            // The country test comes first, so outside the GDPR countries both permissions are
            // granted even before InitializeAsync and with no SDK installed.
            if (!IsSystemGdprCountry()) return new ConsentResult(true, true);
            // A GDPR-country device whose consent is not known has no consent: the SDK reads "regime does not
            // apply" before it is initialised, which would otherwise grant personalised ads.
            if (!IsInitialized) return new ConsentResult(false, false);
            var sdk = UmpPlatform.Required;
            if (!sdk.IsGdprApplies()) return new ConsentResult(true, true);
            var canShowAds = sdk.CanShowAds();
            return new ConsentResult(canShowAds, sdk.CanShowPersonalizedAds());
        }
    }

    /// <inheritdoc />
    public event Action<ConsentResult> ConsentChanged
    {
        add
        {
            if (value is null) return;
            // The slot is taken when the list goes from empty to one handler, provided an SDK is
            // installed at that moment; assigning it replaces the handler that was there.
            if (_onConsentChanged.Count == 0 && UmpPlatform.Sdk is { } sdk) sdk.ConsentStatusChanged = OnConsentStatusChanged;
            // Removing first keeps the handler single; subscribing again moves it to the end of
            // the call order.
            _onConsentChanged.Remove(value);
            _onConsentChanged.Add(value);
        }
        // The SDK slot stays assigned after the last removal; OnConsentStatusChanged then returns
        // early on the empty list.
        remove => _onConsentChanged.Remove(value);
    }

    /// <inheritdoc />
    public bool IsGdprRequired() => IsSystemGdprCountry() && (UmpPlatform.Sdk?.IsGdprApplies() ?? false);

    /// <inheritdoc />
    public bool CanShowAds() => UmpPlatform.Sdk?.CanShowAds() ?? false;

    /// <inheritdoc />
    public bool CanShowPersonalizedAds() => UmpPlatform.Sdk?.CanShowPersonalizedAds() ?? false;

    /// <inheritdoc />
    public bool IsConsentFormRequired() => UmpPlatform.Sdk?.IsConsentFormRequired() ?? false;

    /// <inheritdoc />
    public bool IsConsentFormAvailable() => UmpPlatform.Sdk?.IsConsentFormAvailable() ?? false;

    /// <inheritdoc />
    public async Task InitializeAsync(CancellationToken cancellationToken = default)
    {
        // A failed, cancelled or UNKNOWN attempt leaves IsInitialized false, so a later call asks
        // the SDK again.
        if (IsInitialized)
        {
            UserAgreementVLog.Debug("Already initialized");
            return;
        }

        if (!IsSystemGdprCountry())
        {
            UserAgreementVLog.Debug("Assume that initialization is successfully completed with No GDPR Country System Setting.");
            IsInitialized = true;
            return;
        }

        // UserAgreementManager maps this exception type to NetworkNotConnected, so changing the
        // type changes the reported outcome.
        if (!DeviceProfilePlatform.Current.IsNetworkReachable) throw new NetworkInformationException();
        var sdk = UmpPlatform.Required;

        // Status, time-out and cancellation race for this source; the first wins and the Try calls
        // of the others do nothing. Asynchronous continuations keep the code after the await from
        // running inside the SDK's callback.
        var source = new TaskCompletionSource<ConsentStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var timeout = new CancellationTokenSource(_timeoutForInit, _timeProvider);
        using var onTimeout = timeout.Token.Register(() =>
            source.TrySetException(new TimeoutException("The consent platform did not answer within " + _timeoutForInit.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " seconds.")));
        // With a token that is already cancelled this runs at once; Initialize is still called,
        // but its answer is ignored.
        using var onCancel = cancellationToken.Register(() => source.TrySetCanceled(cancellationToken));

        sdk.SetDebugLogging(UserAgreementVLog.IsVerbose);
        sdk.Initialize(status =>
        {
            UserAgreementVLog.Debug("Finish Init Process.");
            source.TrySetResult(status);
        });

        // Throws on time-out or cancellation, before IsInitialized is touched.
        var result = await source.Task;
        // REQUIRED counts as initialised although the user has not answered yet: the status is
        // known, and the form can now pass the gates.
        IsInitialized = result != ConsentStatus.UNKNOWN;
        UserAgreementVLog.Debug(string.Format(CultureInfo.InvariantCulture, "IsInitialized: {0}, ConsentStatus: {1}", IsInitialized, result));
    }

    /// <inheritdoc />
    public async Task ShowConsentFormAsync(CancellationToken cancellationToken = default)
    {
        if (!PassesShowGates()) return;
        try
        {
            // No time limit here, since the user may read for as long as they like. Cancelling
            // ends the wait; it does not ask the SDK to close the form.
            var source = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            using var onCancel = cancellationToken.Register(() => source.TrySetCanceled(cancellationToken));
            // Required is read inside the try, so a missing SDK is logged here and does not reach
            // the caller.
            UmpPlatform.Required.ShowConsentForm(() =>
            {
                UserAgreementVLog.Verbose("Complete Show Form.");
                source.TrySetResult(true);
            });
            await source.Task;
        }
        catch (OperationCanceledException)
        {
            UserAgreementVLog.Debug("Operation Canceled.");
        }
        catch (Exception ex)
        {
            UserAgreementVLog.Error(ex.ToString());
        }
    }

    /// <inheritdoc />
    public async Task<bool> ShowConsentFormIfRequiredAsync(CancellationToken cancellationToken = default)
    {
        // False also stands for a closed gate, a cancellation or an error, not just for a form
        // that was not required.
        if (!PassesShowGates()) return false;
        try
        {
            var source = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            using var onCancel = cancellationToken.Register(() => source.TrySetCanceled(cancellationToken));
            UmpPlatform.Required.ShowConsentFormIfRequired(shown =>
            {
                UserAgreementVLog.Verbose("Complete Show Form.");
                source.TrySetResult(shown);
            });
            return await source.Task;
        }
        catch (OperationCanceledException)
        {
            UserAgreementVLog.Debug("Operation Canceled.");
            return false;
        }
        catch (Exception ex)
        {
            UserAgreementVLog.Error(ex.ToString());
            return false;
        }
    }

    /// <summary>
    /// Initialisation is tested before the country, so calling too early logs an error even on a
    /// device outside the GDPR countries.
    /// </summary>
    private bool PassesShowGates()
    {
        if (!IsInitialized)
        {
            UserAgreementVLog.Error("Not initialized, call InitializeAsync first");
            return false;
        }

        if (!IsSystemGdprCountry())
        {
            UserAgreementVLog.Debug("Skip Showing. System Country is not GDPR");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Reads the country code afresh on each call, so a changed code affects the next check.
    /// </summary>
    private bool IsSystemGdprCountry() => LocalizationUtils.IsGdprCountry(_localizationService.GetCountryCode());

    // The status itself is ignored: subscribers get the permissions computed now. The SDK may call from any
    // thread; subscribers (ads set-up, game code) run on the main thread.
    private void OnConsentStatusChanged(ConsentStatus status)
    {
        // Off the main thread the method posts itself to the host and stops; the posted run passes
        // this test and does the work.
        if (_host is { } host && !host.Async.IsMainThread)
        {
            host.Async.Post(() => OnConsentStatusChanged(status));
            return;
        }

        if (_onConsentChanged.Count == 0) return;
        var result = ConsentResult;
        // Iterates over a copy because a handler may subscribe or unsubscribe while it runs; such
        // changes take effect from the next status change.
        foreach (var handler in _onConsentChanged.ToArray()) handler(result);
    }
}
