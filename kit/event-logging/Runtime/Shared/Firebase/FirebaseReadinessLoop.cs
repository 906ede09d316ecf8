using System.Globalization;

namespace Vantor.Analytics.EventLogging.Firebase;

/// <summary>
/// The readiness loop both Firebase sinks start from their constructors: at most five attempts, an attempt that
/// answers (ready or not) followed at once by the next, an attempt that fails followed by a wait of 2^n × 100 ms
/// (200 to 3200 ms). It never fails.
/// </summary>
public static class FirebaseReadinessLoop
{
    /// <summary>The most attempts one loop makes.</summary>
    public const int MaxAttempts = 5;

    /// <summary>The wait after the given failed attempt (1 to 5): 2^attempt × 100 ms.</summary>
    public static TimeSpan BackOff(int attempt) => TimeSpan.FromMilliseconds(Math.Pow(2, attempt) * 100);

    /// <summary>
    /// Runs <paramref name="attempt"/> until <paramref name="isReady"/> holds or five attempts are made, then calls
    /// <paramref name="finished"/>. A failed attempt is logged at Debug as "{owner}.TryInitialize:: retryCount: n,
    /// message" before the back-off.
    /// </summary>
    public static async Task RunAsync(string owner, Func<bool> isReady, Func<Task> attempt, Func<TimeSpan, Task> delay,
        Action finished)
    {
        var retryCount = 0;
        while (true)
        {
            retryCount++;
            if (retryCount > MaxAttempts || isReady())
            {
                finished();
                return;
            }

            try
            {
                await attempt();
            }
            catch (Exception exception)
            {
                EventLoggingVLog.Debug(string.Format(CultureInfo.InvariantCulture, "{0}.{1}:: retryCount: {2}, {3}",
                    owner, "TryInitialize", retryCount, exception.Message));
                await delay(BackOff(retryCount));
            }
        }
    }
}
