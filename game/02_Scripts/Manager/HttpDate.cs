using System.Globalization;

namespace Tumblo;

/// <summary>Reads the "date" header form "ddd, dd MMM yyyy HH:mm:ss 'GMT'" whatever the device's culture.</summary>
public static class HttpDate
{
    private static readonly CultureInfo UsEnglish = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The UTC time of a header text; a format error for anything else (a wrong weekday included).</summary>
    public static DateTime Parse(string header) =>
        DateTime.ParseExact(header.Trim(), "ddd, dd MMM yyyy HH:mm:ss 'GMT'", UsEnglish,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
}
