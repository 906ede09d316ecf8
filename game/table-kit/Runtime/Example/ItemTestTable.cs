namespace Tumblo.TableKit.Example;

/// <summary>The example table's row: unlike the game's rows its cells are split at ",", class id first.</summary>
public sealed class ItemTestTable : TableBase
{
    public int ClassId;
    public string Name = "";
    public string Icon = "";
    public string Description = "";

    /// <summary>Fills the row from one comma-separated line: class id, id, name, icon, description.</summary>
    public override void ParseCSV(string csvLine)
    {
        var cells = csvLine.Split(',');
        ClassId = TableUtil.To_int(cells[0]);
        Id = TableUtil.To_string(cells[1]);
        Name = TableUtil.To_string(cells[2]);
        Icon = TableUtil.To_string(cells[3]);
        Description = TableUtil.To_string(cells[4]);
    }

    /// <summary>A copy of the five members.</summary>
    public ItemTestTable Clone() => new() { ClassId = ClassId, Id = Id, Name = Name, Icon = Icon, Description = Description };
}
