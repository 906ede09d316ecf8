namespace Vantor.Analytics.EventLogging;

/// <summary>The "message" value of every game event.</summary>
public static class EventMsgConst
{
    /// <summary>The "message" of every game event.</summary>
    public const string GameEvent = "GAME_EVENT";
}
