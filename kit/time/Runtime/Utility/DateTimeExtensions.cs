namespace Vantor.Time.Utility;

/// <summary>Zone conversion and the kit's rounding rule for adding time to a date-time.</summary>
public static class DateTimeExtensions
{
    private static readonly TimeSpan KstOffset = TimeSpan.FromHours(9);
    private static readonly string[] KoreaZoneIds = ["Asia/Seoul", "Korea Standard Time"];

    /// <summary>
    /// Converts a UTC time into Korea Standard Time. The zone is looked up by its id on every call
    /// (the system caches what it found; listing every zone instead costs the first caller about
    /// half a second); a fixed +9 h zone stands in where none exists.
    /// </summary>
    public static DateTime ToKstFromUtc(DateTime utc)
    {
        var zone = FindKoreaZone()
                   ?? TimeZoneInfo.CreateCustomTimeZone("Asia/Seoul", KstOffset, "KST", "KST");
        return TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone);
    }

    /// <summary>Converts a UTC time into the device's zone.</summary>
    public static DateTime ToDeviceLocal(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();

    /// <summary>
    /// Adds seconds rounded to the nearest whole millisecond (halves away from zero), the
    /// resolution every kit clock value is carried forward at.
    /// </summary>
    public static DateTime AddSecondsRounded(this DateTime value, double seconds)
    {
        var milliseconds = (long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero);
        return value.AddTicks(milliseconds * TimeSpan.TicksPerMillisecond);
    }

    private static TimeZoneInfo? FindKoreaZone()
    {
        foreach (var id in KoreaZoneIds)
        {
            try
            {
                return TimeZoneInfo.FindSystemTimeZoneById(id);
            }
            catch (Exception ex) when (ex is TimeZoneNotFoundException or InvalidTimeZoneException or System.Security.SecurityException)
            {
            }
        }

        return null;
    }
}
