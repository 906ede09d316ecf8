using Vantor.Analytics.EventLogging;

namespace Tumblo;

/// <summary>
/// The screens' analytics sends with the default sinks. An event sent before analytics started (tests, a broken
/// start) is logged instead of throwing, so a missing pipeline never interrupts a purchase or a grant.
/// </summary>
public static class GameEvents
{
    /// <summary>Sees every event the screens send, in order (tests).</summary>
    internal static Action<string, Dictionary<string, object>>? Recorder;

    /// <summary>Sends <paramref name="name"/> with its parameters in the map's order.</summary>
    public static void Send(string name, Dictionary<string, object> parameters)
    {
        Recorder?.Invoke(name, parameters);
        if (!EventLoggerManager.IsInitialized)
        {
            Engine.Hosting.GameHost.Current?.Console.Warning("[Events] analytics not started; " + name + " not sent");
            return;
        }
        EventLoggerManager.SendGameEvent(name, parameters);
    }
}
