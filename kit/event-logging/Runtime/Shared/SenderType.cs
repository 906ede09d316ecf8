namespace Vantor.Analytics.EventLogging;

/// <summary>Who produced an event; the game always sends <see cref="Client"/>.</summary>
public enum SenderType
{
    /// <summary>Events sent by a server.</summary>
    Server = 1,
    /// <summary>Events sent by the game.</summary>
    Client = 2,
}
