namespace Vantor.Analytics.EventLogging;

/// <summary>Who produced an event; the game always sends <see cref="Client"/>.</summary>
public enum SenderType
{
    Server = 1,
    Client = 2,
}
