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
    private EmbeddedServices(LocalServiceHost services) => Services = services;

    /// <summary>The running stand-in host.</summary>
    public LocalServiceHost Services { get; }

    /// <summary>Starts the stand-ins with their data under <paramref name="dataRoot"/>/services.</summary>
    public static async Task<EmbeddedServices> StartAsync(string dataRoot, Action<string>? log = null)
    {
        var services = await LocalServiceHost.StartAsync(new LocalServiceHostOptions
        {
            DataFolder = Path.Combine(dataRoot, "services"),
            Log = log,
        }).ConfigureAwait(false);
        return new EmbeddedServices(services);
    }

    /// <summary>The data root the program will use: the <c>--data</c> option, else the engine's default.</summary>
    public static string DataRootFor(string applicationName, string? dataDirectory) =>
        Path.GetFullPath(dataDirectory ?? DataFolders.DefaultRoot(applicationName));

    /// <summary>
    /// Points the kit clock at the stand-ins; called before the host starts, so the clock's first attempt
    /// already asks them.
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
    public ValueTask DisposeAsync() => Services.DisposeAsync();
}
