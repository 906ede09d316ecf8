using System.Globalization;
using Vantor.Time;

namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>Session times from the kit clock, so sessions follow the server-corrected time.</summary>
public sealed class VantorTimeProvider : ITimeProvider
{
    /// <summary>
    /// The kit clock's UTC time passed through its round-trip text (a text without a zone reads
    /// as local time); the device's UTC time when that text does not read back.
    /// </summary>
    public DateTimeOffset UtcNowOffset
    {
        get
        {
            var text = VantorTime.Utc.ToString("O", CultureInfo.InvariantCulture);
            return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var now)
                ? now
                : new DateTimeOffset(DateTime.UtcNow, TimeSpan.Zero);
        }
    }
}
