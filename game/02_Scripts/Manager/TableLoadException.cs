namespace Tumblo;

/// <summary>A table asset that is missing or does not parse; the start-up shows its network-error popup for it.</summary>
public sealed class TableLoadException : Exception
{
    /// <summary>Creates the error for <paramref name="table"/>.</summary>
    public TableLoadException(eTableType table, string message, Exception? inner = null)
        : base($"Table {table}: {message}", inner) => Table = table;

    /// <summary>The table that failed.</summary>
    public eTableType Table { get; }
}
