using Tumblo.TableKit;
using static Tumblo.TableKit.TableUtil;

namespace Tumblo;

/// <summary>A row of the shop table: one product, its store ids and the goods it grants.</summary>
public sealed class ShopProductListTable : TableBase
{
    public eProductType ProductType;
    /// <summary>Sent as the product name in purchase analytics.</summary>
    public string Name = "";
    public string Description = "";
    /// <summary>The price handed to purchasing.</summary>
    public float BuyPrice;
    /// <summary>The price in US dollars, sent with receipt verification.</summary>
    public float Dollar;
    public string AppleProductId = "", GoogleProductId = "";
    /// <summary>Goods table ids granted by the product.</summary>
    public List<string> GoodsIdArray = new();
    /// <summary>The amount for each id, by position.</summary>
    public List<int> GoodsCountArray = new();
    /// <summary>The analytics placement.</summary>
    public string Placement = "";

    /// <inheritdoc />
    public override void ParseCSV(string csvLine)
    {
        var c = csvLine.Split('|');
        Id = To_string(c[0]);
        ProductType = To_enum<eProductType>(c[1]);
        Name = To_string(c[2]);
        Description = To_string(c[3]);
        BuyPrice = To_float(c[4]);
        Dollar = To_float(c[5]);
        AppleProductId = To_string(c[6]);
        GoogleProductId = To_string(c[7]);
        GoodsIdArray = To_stringarray(c[8]);
        GoodsCountArray = To_intarray(c[9]);
        Placement = To_string(c[10]);
    }

    /// <summary>A copy with lists of its own.</summary>
    public ShopProductListTable Clone()
    {
        var copy = (ShopProductListTable)MemberwiseClone();
        copy.GoodsIdArray = new List<string>(GoodsIdArray);
        copy.GoodsCountArray = new List<int>(GoodsCountArray);
        return copy;
    }
}
