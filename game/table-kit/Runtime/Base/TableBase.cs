namespace Tumblo.TableKit;

/// <summary>
/// Base of every table row. The reader creates a row with the parameterless constructor and hands it one
/// trimmed data line through <see cref="ParseCSV"/>; cell 0 is always <see cref="Id"/>.
/// </summary>
public class TableBase
{
    /// <summary>The row's key, unique within its table.</summary>
    public string Id = "";

    /// <summary>Fills the row from one data line (cells split at "|"); called once by the reader per line.</summary>
    public virtual void ParseCSV(string csvLine)
    {
    }
}
