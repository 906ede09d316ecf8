namespace Tumblo;

/// <summary>Kinds of shop product.</summary>
public enum eProductType
{
    Consumable = 0,
}
