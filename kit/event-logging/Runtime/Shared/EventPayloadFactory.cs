namespace Vantor.Analytics.EventLogging;

/// <summary>Builds the common payload every sink writes; pure, it reads no clock and no state.</summary>
public static class EventPayloadFactory
{
    /// <summary>The 16-key ordered payload of one event; its insertion order is the order sinks write it in.</summary>
    public static OrderedDictionary<string, object?> CreateGameEventPayload(string eventName,
        EventLogParam[] eventLogParams, EventLogItemTrace[] eventLogItemTraces, EventLogConfig config,
        EventLogUserProperty userProperty)
    {
        return new OrderedDictionary<string, object?>(16)
        {
            [EventKeyConst.Message] = EventMsgConst.GameEvent,
            [EventKeyConst.EventName] = eventName,
            [EventKeyConst.GameId] = config.GameId,
            [EventKeyConst.Env] = config.Env,
            [EventKeyConst.EventType] = config.SenderType,
            [EventKeyConst.LogApiVersion] = config.LogApiVersion,
            [EventKeyConst.UserId] = userProperty.UserId,
            [EventKeyConst.Country] = userProperty.Country,
            [EventKeyConst.Version] = userProperty.Version,
            [EventKeyConst.Os] = userProperty.Os,
            [EventKeyConst.Time] = userProperty.Time,
            [EventKeyConst.Uuid] = userProperty.Uuid,
            [EventKeyConst.SessionId] = userProperty.SessionId,
            [EventKeyConst.SessionTime] = userProperty.SessionTime,
            [EventKeyConst.Params] = Array.ConvertAll(eventLogParams, param => param.ToDictionary()),
            [EventKeyConst.Values] = Array.ConvertAll(eventLogItemTraces, trace => trace.ToDictionary()),
        };
    }
}
