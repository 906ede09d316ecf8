namespace Engine.Networking;

/// <summary>
/// What requests send through: one HTTP client (connections are pooled across requests) and the
/// clock that measures time limits. Tests swap <see cref="Current"/> for one with a fake clock.
/// </summary>
public sealed class WebRequestTransport
{
    private static readonly Lazy<WebRequestTransport> SystemTransport = new(() => new WebRequestTransport(CreateClient(), TimeProvider.System));
    private static WebRequestTransport? _current;

    /// <summary>Makes a transport over a client (whose own time-out is not used) and a clock for time limits.</summary>
    public WebRequestTransport(HttpMessageInvoker client, TimeProvider time)
    {
        Client = client ?? throw new ArgumentNullException(nameof(client));
        Time = time ?? throw new ArgumentNullException(nameof(time));
    }

    /// <summary>The transport new requests use unless given one; setting null goes back to the system one.</summary>
    [global::System.Diagnostics.CodeAnalysis.AllowNull]
    public static WebRequestTransport Current
    {
        get => _current ?? SystemTransport.Value;
        set => _current = value;
    }

    /// <summary>The transport over the process's shared client and the system clock.</summary>
    public static WebRequestTransport System => SystemTransport.Value;

    /// <summary>Sends the requests.</summary>
    public HttpMessageInvoker Client { get; }

    /// <summary>Measures request time limits.</summary>
    public TimeProvider Time { get; }

    /// <summary>A transport that shares the system client but measures time limits on <paramref name="time"/>.</summary>
    public static WebRequestTransport WithTime(TimeProvider time) => new(System.Client, time);

    private static HttpMessageInvoker CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = global::System.Net.DecompressionMethods.None,
            UseCookies = false,
        };
        return new HttpMessageInvoker(handler, disposeHandler: true);
    }
}
