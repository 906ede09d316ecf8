using System.Net;
using LocalServices.AppleId;
using LocalServices.Auth;
using LocalServices.Clock;
using LocalServices.CloudStore;
using LocalServices.EventFunction;
using LocalServices.Receipts;
using LocalServices.Recording;
using LocalServices.TrustedTime;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace LocalServices.Hosting;

/// <summary>
/// The local stand-ins of the maker's services in one process: an HTTP listener on 127.0.0.1 that
/// serves every HTTP module, and the SNTP responder on UDP. Tests and the desktop program start it
/// with <see cref="StartAsync"/> (port 0 picks free ports) and stop it with <see cref="DisposeAsync"/>;
/// each module records what it received and takes fault switches.
/// </summary>
public sealed class LocalServiceHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly List<ServiceModule> _modules;
    private int _disposed;

    private LocalServiceHost(WebApplication app, ModuleContext context, List<ServiceModule> modules, SntpResponder sntp, RequestLog all, RequestLog unmatched)
    {
        _app = app;
        Context = context;
        _modules = modules;
        Sntp = sntp;
        Requests = all;
        UnmatchedRequests = unmatched;
        CloudStore = Module<CloudStoreModule>();
        TimeFunction = Module<TimeFunctionModule>();
        TrustedTime = Module<TrustedTimeModule>();
        EventFunction = Module<EventFunctionModule>();
        Auth = Module<AuthModule>();
        Receipts = Module<ReceiptModule>();
        AppleId = Module<AppleIdModule>();
    }

    /// <summary>The HTTP base address, for example http://127.0.0.1:41234/ (always with the trailing "/").</summary>
    public Uri BaseAddress => Context.BaseAddress;

    /// <summary>The data folder in use (absolute).</summary>
    public string DataFolder => Context.DataFolder;

    /// <summary>The cloud file store (Firebase Storage REST v0).</summary>
    public CloudStoreModule CloudStore { get; }

    /// <summary>The kit clock's SNTP server.</summary>
    public SntpResponder Sntp { get; }

    /// <summary>The SNTP responder's UDP port on 127.0.0.1.</summary>
    public int SntpPort => Sntp.Port;

    /// <summary>The kit clock's HTTPS time function ("vantor-servertime").</summary>
    public TimeFunctionModule TimeFunction { get; }

    /// <summary>The game's trusted-time web server (the "date" header).</summary>
    public TrustedTimeModule TrustedTime { get; }

    /// <summary>The cloud event function (Firebase callable "vantor_logs").</summary>
    public EventFunctionModule EventFunction { get; }

    /// <summary>The maker's authentication service.</summary>
    public AuthModule Auth { get; }

    /// <summary>The receipt verification service.</summary>
    public ReceiptModule Receipts { get; }

    /// <summary>Apple's web sign-in (library, authorisation, redirect page) for real-browser tests.</summary>
    public AppleIdModule AppleId { get; }

    /// <summary>Every HTTP module, built-in ones first, then <see cref="LocalServiceHostOptions.AdditionalModules"/>.</summary>
    public IReadOnlyList<ServiceModule> Modules => _modules;

    /// <summary>Every HTTP request the host received, whatever module took it.</summary>
    public RequestLog Requests { get; }

    /// <summary>Requests that matched no route (answered 404).</summary>
    public RequestLog UnmatchedRequests { get; }

    private ModuleContext Context { get; }

    /// <summary>The module of type <typeparamref name="T"/>; throws when the host has none.</summary>
    public T Module<T>()
        where T : ServiceModule =>
        _modules.OfType<T>().FirstOrDefault() ?? throw new InvalidOperationException($"No module {typeof(T).Name} in this host.");

    /// <summary>Starts the listeners and gives the running host.</summary>
    public static async Task<LocalServiceHost> StartAsync(LocalServiceHostOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrWhiteSpace(options.DataFolder))
        {
            throw new ArgumentException("A data folder is required.", nameof(options));
        }

        var folder = Path.GetFullPath(options.DataFolder);
        Directory.CreateDirectory(folder);
        Data.AtomicFile.RemoveStaleTemporaries(folder);
        var context = new ModuleContext(options, folder);
        var captures = new ConnectionCaptures();
        context.RawAnswer = new RawAnswer(captures);
        var modules = BuildModules(context);
        var all = new RequestLog(options.RecordLimit);
        var unmatched = new RequestLog(options.RecordLimit);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LocalServiceHost).Assembly.GetName().Name,
            ContentRootPath = folder,
            EnvironmentName = Environments.Production,
        });
        builder.Logging.ClearProviders();
        if (options.Log is { } log)
        {
            builder.Logging.AddProvider(new ForwardingLoggerProvider(log));
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
        }

        builder.Services.Configure<RouteOptions>(o => o.SetParameterPolicy<EndsWithRouteConstraint>("endswith"));
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(2));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Listen(IPAddress.Loopback, options.HttpPort, listen =>
            {
                listen.Protocols = HttpProtocols.Http1;
                listen.Use(captures.Wrap);
            });
        });

        var app = builder.Build();
        app.UseRouting();
        var middleware = new ServiceMiddleware(captures, all, unmatched, options.Time, options.RecordBodies, app.Lifetime.ApplicationStopping);
        app.Use(middleware.InvokeAsync);
        foreach (var module in modules)
        {
            module.MapRoutes(app);
        }

        SntpResponder sntp;
        try
        {
            sntp = new SntpResponder(options.SntpPort, options.Time);
        }
        catch (System.Net.Sockets.SocketException ex) when (ex.SocketErrorCode == System.Net.Sockets.SocketError.AddressAlreadyInUse)
        {
            await StopModulesAsync(modules).ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
            throw new PortInUseException("SNTP", options.SntpPort, ex);
        }

        try
        {
            try
            {
                await app.StartAsync(cancellationToken).ConfigureAwait(false);
            }
            catch (IOException ex) when (ex.InnerException is Microsoft.AspNetCore.Connections.AddressInUseException)
            {
                throw new PortInUseException("HTTP", options.HttpPort, ex);
            }

            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            context.BaseAddress = new Uri(address.TrimEnd('/') + "/");
            sntp.Start();
            foreach (var module in modules)
            {
                await module.StartAsync(cancellationToken).ConfigureAwait(false);
            }
        }
        catch
        {
            await sntp.DisposeAsync().ConfigureAwait(false);
            await StopModulesAsync(modules).ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        return new LocalServiceHost(app, context, modules, sntp, all, unmatched);
    }

    /// <summary>Switches off every fault and module switch and forgets every recording; the stored state stays.</summary>
    public void ResetSwitches()
    {
        foreach (var module in _modules)
        {
            module.Faults.ClearAll();
            module.Requests.Clear();
        }

        Sntp.Reset();
        TimeFunction.Reset();
        TrustedTime.Reset();
        EventFunction.ClearCalls();
        Auth.Reset();
        Receipts.Reset();
        AppleId.Reset();
        Requests.Clear();
        UnmatchedRequests.Clear();
    }

    /// <summary>The longest a stop waits for the web host; a stop that hangs past it is left behind.</summary>
    public static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Stops the listeners; held requests are ended. The data folder stays for the next start. Bounded by
    /// <see cref="StopLimit"/> for each step of the web host, so a process that is quitting always gets past it.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        await Sntp.DisposeAsync().ConfigureAwait(false);
        await StopModulesAsync(_modules).ConfigureAwait(false);

        using (var limit = new CancellationTokenSource(StopLimit))
        {
            await WithinLimitAsync(_app.StopAsync(limit.Token), "stop").ConfigureAwait(false);
        }

        await WithinLimitAsync(_app.DisposeAsync().AsTask(), "dispose").ConfigureAwait(false);
    }

    private async Task WithinLimitAsync(Task step, string name)
    {
        try
        {
            await step.WaitAsync(StopLimit).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            Context.Warn($"The web host did not {name} within {StopLimit.TotalSeconds:0} s; it is left behind.");
        }
        catch (OperationCanceledException)
        {
            Context.Warn($"The web host's {name} was cut off after {StopLimit.TotalSeconds:0} s.");
        }
    }

    private static async Task StopModulesAsync(IEnumerable<ServiceModule> modules)
    {
        foreach (var module in modules)
        {
            await module.StopAsync().ConfigureAwait(false);
        }
    }

    private static List<ServiceModule> BuildModules(ModuleContext context)
    {
        var auth = new AuthModule(context);
        var modules = new List<ServiceModule>
        {
            new CloudStoreModule(context),
            new TimeFunctionModule(context),
            new TrustedTimeModule(context),
            new EventFunctionModule(context),
            auth,
            new ReceiptModule(context),
            new AppleIdModule(context, auth),
            new Sheets.SheetServiceModule(context),
        };
        modules.AddRange(context.Options.AdditionalModules.Select(make => make(context)));
        return modules;
    }
}
