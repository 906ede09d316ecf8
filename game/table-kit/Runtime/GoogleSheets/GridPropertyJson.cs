namespace Tumblo.TableKit.GoogleSheets;

/// <summary>The size of a sheet's grid (rows and columns, empty ones included).</summary>
public sealed class GridPropertyJson
{
    public int rowCount;
    public int columnCount;
}
