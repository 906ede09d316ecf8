namespace Vantor.Analytics.EventLogging.FirebaseAnalytics;

/// <summary>Turns event parameters into Firebase parameters and appends the five common ones.</summary>
public sealed class FirebaseAnalyticsParamFactory
{
    private readonly FirebaseAnalyticsEventSanitizer _sanitizer;

    /// <summary>A builder that applies the given name and value rules.</summary>
    public FirebaseAnalyticsParamFactory(FirebaseAnalyticsEventSanitizer sanitizer) => _sanitizer = sanitizer;

    /// <summary>The parameters of one event: the valid ones in order, then time, session, event type and API version.</summary>
    public FirebaseParameter[] CreatePayload(EventLogParam[] eventLogParams, EventLogConfig eventLogConfig,
        EventLogUserProperty userProperty)
    {
        var parameters = new List<FirebaseParameter>(eventLogParams.Length + 5);
        foreach (var param in eventLogParams)
        {
            if (_sanitizer.CanSanitizeName(param.Name))
                parameters.Add(CreateParam(param.Name, param.Value));
        }
        parameters.Add(new FirebaseParameter(EventKeyConst.Time, userProperty.Time));
        parameters.Add(new FirebaseParameter(EventKeyConst.SessionId, userProperty.SessionId));
        parameters.Add(new FirebaseParameter(EventKeyConst.SessionTime, userProperty.SessionTime));
        parameters.Add(new FirebaseParameter(EventKeyConst.EventType, (long)eventLogConfig.SenderType));
        parameters.Add(new FirebaseParameter(EventKeyConst.LogApiVersion, eventLogConfig.LogApiVersion));
        return parameters.ToArray();
    }

    /// <summary>One parameter: integers stay integers, floating point stays a number, everything else is text.</summary>
    public FirebaseParameter CreateParam(string name, object? value)
    {
        if (!_sanitizer.CanSanitizeName(name))
            throw EventLoggingVLog.Fatal(new ArgumentException("Invalid parameter name: " + name));

        var firebaseName = _sanitizer.SanitizeName(name);
        return value switch
        {
            long number => new FirebaseParameter(firebaseName, number),
            int number => new FirebaseParameter(firebaseName, number),
            double number => new FirebaseParameter(firebaseName, number),
            float number => new FirebaseParameter(firebaseName, number),
            string text => new FirebaseParameter(firebaseName, _sanitizer.SanitizeParamStrValue(text)),
            _ => new FirebaseParameter(firebaseName, _sanitizer.SanitizeParamStrValue(Stringifier.FromObject(value))),
        };
    }
}
