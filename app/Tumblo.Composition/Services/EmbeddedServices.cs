using Engine.Hosting;
using LocalServices.Hosting;
using Vantor.Authentications.VantorAuth.Config;
using Vantor.Scripting.CloudStorage;
using Vantor.Time.Implement;

namespace Tumblo.App.Services;

/// <summary>
/// The local stand-ins of the maker's services: started inside the program on loopback so the game runs offline
/// (their state in the user's data folder beside the game's own, so saves survive restarts), or, with
/// <c>--services URL</c>, a <c>LocalServices.Cli</c> already running at that address, in which case the program
/// starts none of its own. Service addresses the settings assets leave at the shipped placeholder go to them
/// (<see cref="ServiceAddresses"/>); any other address a setting names is used as it stands.
/// </summary>
public sealed class EmbeddedServices : IAsyncDisposable
{
    private readonly Task<Started> _starting;

    private EmbeddedServices(Task<Started> starting) => _starting = starting;

    private sealed record Started(LocalServiceHost? Host, Uri BaseAddress, int SntpPort)
    {
        public static Started From(LocalServiceHost host) => new(host, host.BaseAddress, host.SntpPort);
    }

    // Waits for the stand-ins when they are still starting beside the window.
    private Started Ready => _starting.GetAwaiter().GetResult();

    /// <summary>The stand-in host running in this process; none when the program uses a running one (<c>--services</c>).</summary>
    public LocalServiceHost? Services => Ready.Host;

    /// <summary>The stand-ins' HTTP base address, ending in "/".</summary>
    public Uri BaseAddress => Ready.BaseAddress;

    /// <summary>
    /// The UDP port of the stand-ins' SNTP responder on the base address's host. A running one is asked on its HTTP
    /// port's number (start it with <c>--sntp-port</c> equal to <c>--port</c>); otherwise the kit clock's SNTP attempt
    /// times out and the time function answers.
    /// </summary>
    public int SntpPort => Ready.SntpPort;
    /// <summary>The cloud store's host (the storage host setting): the base address without a path.</summary>
    public string CloudStoreHost => BaseAddress.GetLeftPart(UriPartial.Authority);

    /// <summary>The trusted-time "date" server: the root answers HEAD.</summary>
    public string TrustedTimeUrl => BaseAddress.AbsoluteUri;

    /// <summary>The authentication service (its routes start at /api/).</summary>
    public string AuthBaseUrl => BaseAddress.AbsoluteUri;

    /// <summary>The receipt verification route.</summary>
    public string ReceiptsUrl => BaseAddress.AbsoluteUri + "api/v2/receipts/validate";

    /// <summary>The kit clock's time function.</summary>
    public string TimeFunctionUrl => BaseAddress.AbsoluteUri + "vantor-servertime";

    /// <summary>
    /// Starts the stand-ins on the thread pool and returns at once, so they start beside the window; the first
    /// read of an address waits for them.
    /// </summary>
    public static EmbeddedServices Begin(string dataRoot, Action<string>? log = null) =>
        new(Task.Run(async () => Started.From(await StartHostAsync(dataRoot, log).ConfigureAwait(false))));

    private static Task<LocalServiceHost> StartHostAsync(string dataRoot, Action<string>? log) =>
        LocalServiceHost.StartAsync(new LocalServiceHostOptions
        {
            DataFolder = Path.Combine(dataRoot, "services"),
            Log = log,
        });

    /// <summary>The stand-ins of a <c>LocalServices.Cli</c> already running at <paramref name="baseAddress"/>; nothing is started.</summary>
    public static EmbeddedServices Running(Uri baseAddress)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        var root = new Uri(baseAddress.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/");
        return new EmbeddedServices(Task.FromResult(new Started(null, root, root.Port)));
    }

    /// <summary>
    /// Points the kit clock at the stand-ins (waiting for them to be up); called before the kit clock's start-up
    /// hook, so the clock's first attempt already asks them.
    /// </summary>
    public void ConfigureBeforeStart()
    {
        Vantor.Time.StartUp.Settings = new ServerTimeSettings
        {
            NtpServerUrl = BaseAddress.Host,
            NtpPort = SntpPort,
            HttpServerUrl = TimeFunctionUrl,
        };
    }

    /// <summary>
    /// Loads the configuration assets <see cref="ConfigureAssets"/> points at the stand-ins, without waiting for
    /// them; once the host's resources can be read.
    /// </summary>
    public static void LoadSettingsAssets()
    {
        CloudStorageSettings.GetOrLoad();
        VantorAuthConfig.GetOrLoad();
    }

    /// <summary>
    /// Points the service addresses the configuration assets leave at the placeholder at the stand-ins and installs
    /// the SDK stand-ins. Runs as the first start-up hook, once the host's resources can be read and before anything
    /// registers a service.
    /// </summary>
    public void ConfigureAssets(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var cloud = CloudStorageSettings.GetOrLoad();
        if (cloud is not null) cloud.StorageHost = ServiceAddresses.Resolve(cloud.StorageHost, CloudStoreHost);
        var auth = VantorAuthConfig.GetOrLoad();
        auth?.PointAt(ServiceAddresses.Resolve(auth.ProdAuthServerBaseUrl, AuthBaseUrl), ServiceAddresses.Resolve(auth.DevAuthServerBaseUrl, AuthBaseUrl));
        SignIn = DesktopPlatform.Install(host, this);
        Store = DesktopStore.Install(host, ReceiptsUrl);
    }

    /// <summary>The trusted-time server of <c>TrustedTimeSettings</c>, or the stand-in's for the placeholder.</summary>
    public Uri TrustedTimeServer(TrustedTimeSettings? settings) =>
        new(ServiceAddresses.Resolve((settings ?? new TrustedTimeSettings()).TimeServerUrl, TrustedTimeUrl));

    /// <summary>The desktop test store, once the first start-up hook ran.</summary>
    public Tumblo.Platform.Store.DesktopTestStore? Store { get; private set; }

    /// <summary>The desktop sign-in stand-ins, once the first start-up hook ran (they pick the player's identities).</summary>
    public Tumblo.Platform.AppleSignIn.DesktopSignInStandIns? SignIn { get; private set; }

    /// <inheritdoc />
    public async ValueTask DisposeAsync()
    {
        Started started;
        try
        {
            started = await _starting.ConfigureAwait(false);
        }
        catch (Exception)
        {
            // A start that failed left nothing running; the program already said why.
            return;
        }

        if (started.Host is not null) await started.Host.DisposeAsync().ConfigureAwait(false);
    }
}
