using System.Globalization;
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>The account that already holds an identity; its link date is read as a UTC time.</summary>
public sealed class DuplicatedAccountInfoDto
{
    /// <summary>The service's code for the clash, kept as read.</summary>
    public int code;
    /// <summary>The account holding the identity.</summary>
    public string? accountId;
    /// <summary>When it was linked there, as the service wrote it.</summary>
    public string? linkedDate;

    /// <summary>The link time in UTC; the smallest date-time when absent or unreadable.</summary>
    [JsonIgnore] public DateTime linkedAt;

    /// <summary>Nothing to prepare: <see cref="linkedAt"/> is never written.</summary>
    [OnSerializing]
    internal void OnBeforeSerialize(StreamingContext context)
    {
    }

    [OnDeserialized]
    internal void OnAfterDeserialize(StreamingContext context) => linkedAt = ParseLinkedDate(linkedDate);

    /// <summary>A zone or offset gives that instant; a text without one is device-local time.</summary>
    public static DateTime ParseLinkedDate(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return DateTime.MinValue;
        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var parsed)
            ? parsed.UtcDateTime
            : DateTime.MinValue;
    }
}
