namespace Vantor.Analytics.EventLogging;

/// <summary>What the pipeline needs of connectivity: the cached state and the moment it comes back.</summary>
public interface IInternetConnectivity
{
    /// <summary>The last known state; true until a check says otherwise.</summary>
    bool IsConnected { get; }

    /// <summary>Raised on the main thread when the state turns from not connected to connected.</summary>
    event Action ConnectedEvent;
}
