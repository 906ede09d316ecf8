using System.Globalization;

namespace Vantor.Analytics.EventLogging.Appsflyer;

/// <summary>
/// The sink for <see cref="LoggerOptions.AppsFlyer"/>: sends each event as an in-app event with text values and keeps
/// the customer user id equal to the event's user id. It keeps no queue and never hands events back.
/// </summary>
public sealed class AppsFlyerEventLogger : IEventLogger
{
    private readonly IAppsFlyerSdk? _sdk;
    private string _appsflyerCustomUserId = "";

    /// <summary>The sink over the registered platform bridge.</summary>
    public AppsFlyerEventLogger() : this(null)
    {
    }

    /// <summary>The sink over a given bridge; none means the registered one, looked up at each call.</summary>
    public AppsFlyerEventLogger(IAppsFlyerSdk? sdk) => _sdk = sdk;

    /// <inheritdoc />
    public LoggerOptions LoggerOption => LoggerOptions.AppsFlyer;

    private IAppsFlyerSdk? Bridge => _sdk ?? AppsFlyerPlatform.Sdk;

    /// <summary>True when the bridge exists and reports itself initialised.</summary>
    public bool IsAppsflyerInitialized => Bridge?.IsInitialized ?? false;

    /// <summary>Sends the event to the SDK under its own name with text values; the customer user id is brought in step first.</summary>
    public void SendGameEvent(string eventName, EventLogParam[] eventLogParams, EventLogItemTrace[] eventLogValues,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty)
    {
        EventLoggingVLog.Verbose("eventName: " + eventName + ", IsAppsflyerInitialized: " + IsAppsflyerInitialized);
        UpdateCustomUserId(userProperty.UserId);
        var values = CreateEventValues(eventName, eventLogParams, eventLogConfig);
        var bridge = Bridge ?? throw new InvalidOperationException("No AppsFlyer bridge is registered.");
        bridge.SendEvent(eventName, values);
    }

    /// <summary>Sets the customer user id once the SDK has started, only when it changed.</summary>
    public void UpdateCustomUserId(string userId)
    {
        if (!IsAppsflyerInitialized || userId == _appsflyerCustomUserId)
            return;
        Bridge!.SetCustomerUserId(userId);
        _appsflyerCustomUserId = userId;
    }

    /// <summary>Not supported by this sink: logs a Warning only.</summary>
    public void SendCustomEvent(string message, string eventName, Dictionary<string, object> payload,
        EventLogConfig eventLogConfig, EventLogUserProperty userProperty) =>
        EventLoggingVLog.Warning("No logger supported");

    /// <summary>
    /// The event's values: its parameters as text, then "message", "game_id", "env" and "log_api_ver". A name given
    /// twice (a parameter's own, or one of the four fixed ones) or a parameter without a name is an argument error:
    /// nothing is sent for the event, and the pipeline logs the error and goes on with the next sink.
    /// </summary>
    public static Dictionary<string, string> CreateEventValues(string eventName, EventLogParam[] eventLogParams,
        EventLogConfig eventLogConfig)
    {
        var values = new Dictionary<string, string>(eventLogParams.Length + 4);
        foreach (var param in eventLogParams)
        {
            if (param.Name is null)
                throw new ArgumentNullException(nameof(eventLogParams), "A parameter of " + eventName + " has no name.");
            Put(values, eventName, param.Name, Stringifier.FromObject(param.Value));
        }
        Put(values, eventName, EventKeyConst.Message, EventMsgConst.GameEvent);
        Put(values, eventName, EventKeyConst.GameId, eventLogConfig.GameId.ToString(CultureInfo.InvariantCulture));
        Put(values, eventName, EventKeyConst.Env, eventLogConfig.Env);
        Put(values, eventName, EventKeyConst.LogApiVersion, eventLogConfig.LogApiVersion);
        return values;
    }

    private static void Put(Dictionary<string, string> values, string eventName, string key, string value)
    {
        if (!values.TryAdd(key, value))
            throw new ArgumentException("The parameter " + key + " of " + eventName + " is given twice.", nameof(key));
    }
}
