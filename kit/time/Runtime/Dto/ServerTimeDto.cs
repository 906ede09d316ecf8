using Newtonsoft.Json;

namespace Vantor.Time.Dto;

/// <summary>One answer of a time source, as read from the wire.</summary>
public sealed class ServerTimeDto
{
    /// <summary>Builds an answer; also the constructor the HTTPS time source's JSON is read through.</summary>
    [JsonConstructor]
    public ServerTimeDto(DateTime datetime, bool isServerTime)
    {
        Datetime = datetime;
        IsServerTime = isServerTime;
    }

    /// <summary>The time the source gave (UTC).</summary>
    public DateTime Datetime { get; }

    /// <summary>True when the answer is a server time that may become the clock's base.</summary>
    public bool IsServerTime { get; }

    /// <summary>The answer of a failed attempt: the device's current UTC time, not a server time.</summary>
    public static ServerTimeDto CreateFailed() => CreateFailed(TimeProvider.System);

    internal static ServerTimeDto CreateFailed(TimeProvider deviceClock) =>
        new(deviceClock.GetUtcNow().UtcDateTime, false);
}
