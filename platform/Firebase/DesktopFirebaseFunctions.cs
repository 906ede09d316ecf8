using Vantor.Analytics.EventLogging.Firebase;
using Vantor.Analytics.EventLogging.GoogleCloudLogging;

namespace Tumblo.Platform.Firebase;

/// <summary>
/// The desktop Firebase Functions: callables are plain HTTP clients of the callable protocol at
/// base address + region + "/" + function name (the embedded stand-in services by default).
/// </summary>
public sealed class DesktopFirebaseFunctions : IFirebaseFunctionsSdk
{
    /// <summary>How long one call may take before it fails with <see cref="FunctionsErrorCode.DeadlineExceeded"/>.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(70);

    private readonly HttpClient _http;
    private readonly Uri _baseAddress;
    private readonly TimeSpan _timeout;

    /// <param name="baseAddress">The functions host, ending in "/" (a setting).</param>
    /// <param name="http">A shared client; none makes one without its own time limit.</param>
    /// <param name="timeout">The time limit of one call; none means <see cref="DefaultTimeout"/>.</param>
    public DesktopFirebaseFunctions(Uri baseAddress, HttpClient? http = null, TimeSpan? timeout = null)
    {
        _baseAddress = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        _http = http ?? new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        _timeout = timeout ?? DefaultTimeout;
    }

    /// <inheritdoc />
    public IFirebaseFunctions GetInstance(IFirebaseApp app, string region) => new Instance(this, region);

    private sealed class Instance(DesktopFirebaseFunctions owner, string region) : IFirebaseFunctions
    {
        public IHttpsCallable GetHttpsCallable(string name) => new HttpsCallableClient(owner._http,
            new Uri(owner._baseAddress, Uri.EscapeDataString(region) + "/" + Uri.EscapeDataString(name)), owner._timeout);
    }
}
