using Vantor.Connectivity;

namespace Vantor.Analytics.EventLogging;

/// <summary>Connectivity over a checker of its own, started at once and then every 30 seconds.</summary>
public sealed class InternetConnectivity : IInternetConnectivity
{
    /// <summary>How often the checker pings while connected.</summary>
    public const int InternetCheckingIntervalMilliSeconds = 30000;

    private readonly VantorInternet _checker;

    /// <summary>Creates a checker of its own and starts its loop.</summary>
    public InternetConnectivity() : this(new VantorInternet())
    {
    }

    /// <summary>Starts the given checker's loop with the default ping address.</summary>
    public InternetConnectivity(VantorInternet checker)
    {
        _checker = checker;
        _checker.StartCheckingLoop(InternetCheckingIntervalMilliSeconds);
    }

    /// <inheritdoc />
    public bool IsConnected => _checker.CachedConnectivity;

    /// <inheritdoc />
    public event Action ConnectedEvent
    {
        add => _checker.OnConnected += value;
        remove => _checker.OnConnected -= value;
    }
}
