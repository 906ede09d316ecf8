namespace Vantor.Analytics.EventLogging;

/// <summary>The "message" value of every game event.</summary>
public static class EventMsgConst
{
    public const string GameEvent = "GAME_EVENT";
}
