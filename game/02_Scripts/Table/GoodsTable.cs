using Tumblo.TableKit;
using static Tumblo.TableKit.TableUtil;

namespace Tumblo;

/// <summary>A row of the goods table: a currency a shop product grants.</summary>
public sealed class GoodsTable : TableBase
{
    public eGoodsType GoodsType;
    /// <summary>Text key of the name.</summary>
    public string Name = "";
    /// <summary>Text key of the description.</summary>
    public string Description = "";

    /// <inheritdoc />
    public override void ParseCSV(string csvLine)
    {
        var c = csvLine.Split('|');
        Id = To_string(c[0]);
        GoodsType = To_enum<eGoodsType>(c[1]);
        Name = To_string(c[2]);
        Description = To_string(c[3]);
    }

    /// <summary>A copy the caller may change.</summary>
    public GoodsTable Clone() => (GoodsTable)MemberwiseClone();
}
