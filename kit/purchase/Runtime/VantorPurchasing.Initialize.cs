/*
 * Starts the store and prepares the values receipt requests use. InitializeAsync derives
 * environment, country and service address, checks the product list, then hands the definitions to
 * the initialize controller while the module state is Initialize. The store answers through this
 * class's listener methods, which use that state to find the controller.
 */
using System.Globalization;
using Engine.Hosting;
using Vantor.Scripting.Configuration;

namespace Vantor.Scripting.Purchase;

public sealed partial class VantorPurchasing
{
    private string? _environment;
    private string? _country;
    private Uri? _uri;

    /// <summary>
    /// Initialises the store with one definition per shop row (the game passes no validation configuration).
    /// Called once per start-up by the boot; initialising again re-initialises the store with the new list.
    /// Unfinished purchases the store replays meanwhile are kept for <see cref="GetPendingResultForInitialize"/>.
    /// </summary>
    public static Task<InitializeResult> Initialize(IEnumerable<VantorProductDefinition>? productDefinitions,
        LocalReceiptValidationConfiguration? localReceiptValidationConfiguration = null) =>
        Instance.InitializeAsync(productDefinitions, localReceiptValidationConfiguration);

    private async Task<InitializeResult> InitializeAsync(IEnumerable<VantorProductDefinition>? productDefinitions,
        LocalReceiptValidationConfiguration? localReceiptValidationConfiguration)
    {
        PurchaseLog.Info("Initialize purchase...");
        MakeReceiptRequestSettings();
        if (productDefinitions is null) throw new VantorPurchasingProductDefinitionsIsNullException();
        ValidateModuleState();
        // Null entries are dropped first, so a list of only nulls counts as empty. ToArray runs
        // the caller's sequence once, before the module state changes.
        var definitions = productDefinitions.Where(d => d is not null).Select(d => d.ToStoreDefinition()).ToArray();
        if (definitions.Length == 0) throw new VantorPurchasingProductDefinitionsAreEmptyException();

        // The await must stay inside the scope: returning the task directly would reset the state
        // to None before the store answered. Disposal also resets it when the wait throws.
        using (new ModuleStateScope(this, ModuleState.Initialize))
        {
            return await _initializeController.WaitUntilInitialized(definitions, localReceiptValidationConfiguration, Timeouts.Initialize);
        }
    }

    private void MakeReceiptRequestSettings()
    {
        _environment = VantorConfig.Env.Current.ToString().ToLowerInvariant();
        var culture = GameHost.Current?.Device.Culture ?? CultureInfo.CurrentCulture;
        // The invariant culture's two-letter name is "iv", which is no real language, so "en" is
        // sent instead.
        _country = culture.Equals(CultureInfo.InvariantCulture) ? "en" : culture.TwoLetterISOLanguageName;
        var settings = ReceiptServiceSettings.Current;
        var address = VantorConfig.Env.Current == AppEnv.PROD ? settings.ProdUrl : settings.DevUrl;
        // An unusable address leaves null and a warning; initialisation still goes on.
        _uri = Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri : null;
        if (_uri is null) PurchaseLog.Warning("The receipt service address is not a valid absolute address.");
    }
}
