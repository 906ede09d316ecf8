using System.Globalization;
using Vantor.Time;

namespace Vantor.Analytics.EventLogging;

/// <summary>The pipeline's clock: the kit's server-corrected UTC time.</summary>
public sealed class ServerTimeProvider : ITimeProvider
{
    public DateTime UtcNow => VantorTime.Utc;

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
