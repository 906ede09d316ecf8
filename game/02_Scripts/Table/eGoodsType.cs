namespace Tumblo;

/// <summary>The three currencies.</summary>
public enum eGoodsType
{
    Apple = 0,
    Sunflower = 1,
    Seed = 2,
}
