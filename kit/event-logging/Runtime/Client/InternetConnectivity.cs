using Vantor.Connectivity;

namespace Vantor.Analytics.EventLogging;

/// <summary>Connectivity over a checker of its own, started at once and then every 30 seconds.</summary>
public sealed class InternetConnectivity : IInternetConnectivity
{
    public const int InternetCheckingIntervalMilliSeconds = 30000;

    private readonly VantorInternet _checker;

    public InternetConnectivity() : this(new VantorInternet())
    {
    }

    /// <summary>Starts the given checker's loop with the default ping address.</summary>
    public InternetConnectivity(VantorInternet checker)
    {
        _checker = checker;
        _checker.StartCheckingLoop(InternetCheckingIntervalMilliSeconds);
    }

    public bool IsConnected => _checker.CachedConnectivity;

    public event Action ConnectedEvent
    {
        add => _checker.OnConnected += value;
        remove => _checker.OnConnected -= value;
    }
}
