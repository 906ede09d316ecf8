using System.Globalization;

namespace Tumblo;

/// <summary>
/// One ledger entry: the shop row and its state, stored as "row#sent" (sent) or "row#N" (owed; a save whose purchase
/// count is N or more holds the goods). Values of earlier builds without a readable count ("row", "row#x") read as
/// owed and never held, so their goods are granted rather than lost.
/// </summary>
internal readonly record struct GrantEntry(string RowId, GrantEntryKind Kind, int? SavedCount)
{
    private const char Separator = '#';
    private const string SentText = "sent";

    public static GrantEntry Sent(string rowId) => new(rowId, GrantEntryKind.Sent, null);

    public static GrantEntry Owed(string rowId, int savedCount) => new(rowId, GrantEntryKind.Owed, savedCount);

    public bool IsSent => Kind == GrantEntryKind.Sent;

    /// <summary>Whether a save whose purchase count is <paramref name="savedCount"/> already holds the goods.</summary>
    public bool IsHeldBy(int savedCount) => Kind == GrantEntryKind.Owed && SavedCount is { } needed && savedCount >= needed;

    public static GrantEntry Parse(string value)
    {
        var at = value.LastIndexOf(Separator);
        if (at < 0) return new GrantEntry(value, GrantEntryKind.Owed, null);
        var row = value[..at];
        var state = value[(at + 1)..];
        if (state == SentText) return Sent(row);
        return int.TryParse(state, NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            ? Owed(row, count)
            : new GrantEntry(row, GrantEntryKind.Owed, null);
    }

    /// <summary>The stored text.</summary>
    public override string ToString() => Kind switch
    {
        GrantEntryKind.Sent => RowId + Separator + SentText,
        _ when SavedCount is { } count => RowId + Separator + count.ToString(CultureInfo.InvariantCulture),
        _ => RowId,
    };
}
