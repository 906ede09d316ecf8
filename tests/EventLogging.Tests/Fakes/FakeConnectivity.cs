using Vantor.Analytics.EventLogging;

namespace EventLogging.Tests.Fakes;

/// <summary>Connectivity the test switches by hand; turning it back on raises the event as the checker would.</summary>
public sealed class FakeConnectivity : IInternetConnectivity
{
    private bool _isConnected = true;

    public bool IsConnected
    {
        get => _isConnected;
        set
        {
            var cameBack = value && !_isConnected;
            _isConnected = value;
            if (cameBack)
                ConnectedEvent?.Invoke();
        }
    }

    public event Action? ConnectedEvent;

    public int HandlerCount => ConnectedEvent?.GetInvocationList().Length ?? 0;
}
