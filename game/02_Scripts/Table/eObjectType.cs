namespace Tumblo;

/// <summary>Kinds of field object.</summary>
public enum eObjectType
{
    SunFlowerSeed = 0,
    SmallHpPotion = 1,
    BigHpPotion = 2,
    ThornBead = 3,
    GiantPotion = 4,
    SunFlower = 5,
}
