namespace Vantor.Analytics.EventLogging;

/// <summary>The pipeline's clock: event times, file names and the hourly sequence read it.</summary>
public interface ITimeProvider
{
    /// <summary>The current time in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The current time in milliseconds since the Unix epoch.</summary>
    long UnixMilliseconds { get; }
}
