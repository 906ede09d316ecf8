using Engine.Hosting;
using Engine.Storage;
using LocalServices.Hosting;
using Vantor.Scripting.CloudStorage;
using Vantor.Time.Implement;

namespace Tumblo.App.Services;

/// <summary>
/// The local stand-ins of the maker's services, started inside the program on loopback so the game runs
/// offline. Their state lives in the user's data folder beside the game's own, so saves survive restarts.
/// </summary>
public sealed class EmbeddedServices : IAsyncDisposable
{
    private readonly Task<LocalServiceHost> _starting;

    private EmbeddedServices(Task<LocalServiceHost> starting) => _starting = starting;

    /// <summary>The running stand-in host; waits for it when it is still starting.</summary>
    public LocalServiceHost Services => _starting.GetAwaiter().GetResult();

    /// <summary>
    /// Starts the stand-ins on the thread pool and returns at once, so they start beside the window; the first
    /// read of <see cref="Services"/> waits for them.
    /// </summary>
    public static EmbeddedServices Begin(string dataRoot, Action<string>? log = null) =>
        new(Task.Run(() => StartHostAsync(dataRoot, log)));

    /// <summary>Starts the stand-ins with their data under <paramref name="dataRoot"/>/services.</summary>
    public static async Task<EmbeddedServices> StartAsync(string dataRoot, Action<string>? log = null) =>
        new(Task.FromResult(await StartHostAsync(dataRoot, log).ConfigureAwait(false)));

    private static Task<LocalServiceHost> StartHostAsync(string dataRoot, Action<string>? log) =>
        LocalServiceHost.StartAsync(new LocalServiceHostOptions
        {
            DataFolder = Path.Combine(dataRoot, "services"),
            Log = log,
        });

    /// <summary>The data root the program will use: the <c>--data</c> option, else the engine's default.</summary>
    public static string DataRootFor(string applicationName, string? dataDirectory) =>
        Path.GetFullPath(dataDirectory ?? DataFolders.DefaultRoot(applicationName));

    /// <summary>
    /// Points the kit clock at the stand-ins (waiting for them to be up); called before the kit clock's start-up
    /// hook, so the clock's first attempt already asks them.
    /// </summary>
    public void ConfigureBeforeStart()
    {
        Vantor.Time.StartUp.Settings = new ServerTimeSettings
        {
            NtpServerUrl = "127.0.0.1",
            NtpPort = Services.SntpPort,
            HttpServerUrl = Services.TimeFunction.Url,
        };
    }

    /// <summary>
    /// Points the configuration assets that name service addresses at the stand-ins and installs the SDK
    /// stand-ins. Runs as the first start-up hook, once the host's resources can be read and before anything
    /// registers a service.
    /// </summary>
    public void ConfigureAssets(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var cloud = CloudStorageSettings.GetOrLoad();
        if (cloud is not null) cloud.StorageHost = Services.CloudStore.ServiceHost;
        SignIn = DesktopPlatform.Install(host, this);
        Store = DesktopStore.Install(host, Services);
    }

    /// <summary>The desktop test store, once the first start-up hook ran.</summary>
    public Tumblo.Platform.Store.DesktopTestStore? Store { get; private set; }

    /// <summary>The desktop sign-in stand-ins, once the first start-up hook ran (they pick the player's identities).</summary>
    public Tumblo.Platform.AppleSignIn.DesktopSignInStandIns? SignIn { get; private set; }

    /// <inheritdoc />
    public async ValueTask DisposeAsync() => await (await _starting.ConfigureAwait(false)).DisposeAsync().ConfigureAwait(false);
}
