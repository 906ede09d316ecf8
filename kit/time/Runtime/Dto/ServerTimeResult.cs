namespace Vantor.Time.Dto;

/// <summary>The clock's times at one moment, as handed out by <c>GetOrFetchServerTimeAsync</c>.</summary>
public readonly record struct ServerTimeResult(DateTime Utc, DateTime Kst, DateTime LocalTime, bool IsServerTime);
