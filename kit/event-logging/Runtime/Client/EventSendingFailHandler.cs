namespace Vantor.Analytics.EventLogging;

/// <summary>The hand-back hook: a sink that could not deliver passes the event here, the newest pipeline stores it.</summary>
public static class EventSendingFailHandler
{
    private static Action<GameEventLogData>? _onEventSendingFail;

    /// <summary>Installs the hand-back action; the pipeline installs its own when it binds its events.</summary>
    public static void SetOnEventSendingFail(Action<GameEventLogData>? action) =>
        Volatile.Write(ref _onEventSendingFail, action);

    /// <summary>
    /// Called by a sink that could not deliver, with <see cref="GameEventLogData.LoggerOptions"/> set to its own flag
    /// alone so the stored copy returns only to that sink. Does nothing when no pipeline is installed.
    /// </summary>
    public static void HandleSendFailure(GameEventLogData gameEventLogData) =>
        Volatile.Read(ref _onEventSendingFail)?.Invoke(gameEventLogData);
}
