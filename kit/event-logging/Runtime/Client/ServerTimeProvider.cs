using System.Globalization;
using Vantor.Time;

namespace Vantor.Analytics.EventLogging;

/// <summary>The pipeline's clock: the kit's server-corrected UTC time.</summary>
public sealed class ServerTimeProvider : ITimeProvider
{
    /// <summary>The kit clock's UTC time.</summary>
    public DateTime UtcNow => VantorTime.Utc;

    /// <summary>The kit clock in Unix milliseconds; the device clock when its text form does not read back.</summary>
    public long UnixMilliseconds
    {
        get
        {
            var text = UtcNow.ToString("O", CultureInfo.InvariantCulture);
            return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed)
                ? parsed.ToUnixTimeMilliseconds()
                : DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        }
    }
}
