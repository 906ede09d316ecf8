namespace Tumblo;

/// <summary>The nine data tables; a table's text asset is "Tables/" + the member's name.</summary>
public enum eTableType
{
    Boss = 0,
    Bullet = 1,
    Goods = 2,
    Hamster = 3,
    Monster = 4,
    Object = 5,
    ShopProductList = 6,
    Text = 7,
    Tutorial = 8,
}
