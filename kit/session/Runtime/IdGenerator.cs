using System.Globalization;

namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>
/// Time-sortable ids: milliseconds since 2024 shifted over 23 random bits, as 16 upper-case hex
/// digits. Ids of later milliseconds sort after earlier ones as text.
/// </summary>
public static class IdGenerator
{
    /// <summary>Number of random low bits.</summary>
    public const int RandomBits = 23;

    private static readonly DateTime _epoch = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A new id from the device's UTC clock (not the kit clock).</summary>
    public static string GenerateSortableId() => GenerateSortableId(DateTime.UtcNow);

    /// <summary>A new id for the given device time; a time before 2024 gives the two's complement form.</summary>
    internal static string GenerateSortableId(DateTime utcNow)
    {
        var milliseconds = (long)(utcNow.ToUniversalTime() - _epoch).TotalMilliseconds;
        long random = Random.Shared.Next(0, 1 << RandomBits);
        var value = (milliseconds << RandomBits) | random;
        return value.ToString("X", CultureInfo.InvariantCulture).PadLeft(16, '0');
    }
}
