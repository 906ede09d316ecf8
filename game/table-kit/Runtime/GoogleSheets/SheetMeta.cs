using System.Text;

namespace Tumblo.TableKit.GoogleSheets;

/// <summary>One sheet to export: its title (the table's name) and grid size.</summary>
public sealed class SheetMeta
{
    public string name = "";
    public int rowCount;
    public int columnCount;
    public bool forceUpdate;

    /// <summary>The sheet to export for one sheet of the metadata answer.</summary>
    public static SheetMeta Create(SheetPropertiesJson properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        return new SheetMeta
        {
            name = properties.title,
            rowCount = properties.gridProperties.rowCount,
            columnCount = properties.gridProperties.columnCount,
        };
    }

    /// <summary>The value range asked for: from A2 (the first row is never exported) to the sheet's last cell.</summary>
    public string ToA1Notation() => name + "!A2:" + ToA1(rowCount, columnCount);

    /// <summary>The A1 name of a cell: the column in letters (1 A, 26 Z, 27 AA), then the row in decimal.</summary>
    public static string ToA1(int row, int column)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(column, 1);
        var letters = new StringBuilder();
        for (var c = column; c > 0; c = (c - 1) / 26) letters.Insert(0, (char)('A' + (c - 1) % 26));
        return letters.ToString() + row.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// True when the title can name a file in the output folder: not empty, no folder separators, no "..", no
    /// characters file names cannot hold. Titles come from the remote sheet, so anything else is refused.
    /// </summary>
    public bool HasSafeName =>
        name.Length > 0 && name != "." && name != ".." && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.Trim() == name;

    /// <summary>The file the sheet is written to: the output folder, "/", the title and ".csv".</summary>
    /// <exception cref="InvalidOperationException">The title is not a plain file name (see <see cref="HasSafeName"/>).</exception>
    public string OutPath
    {
        get
        {
            if (!HasSafeName) throw new InvalidOperationException($"The sheet title \"{name}\" cannot name a table file.");
            return SheetMetaCache.Instance.SafeOutputDir.TrimEnd('/') + "/" + name + ".csv";
        }
    }

    /// <summary>True when the sheet's file was written before.</summary>
    public bool HasCache => HasSafeName && File.Exists(OutPath);
}
