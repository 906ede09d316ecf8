using Tumblo.TableKit;
using static Tumblo.TableKit.TableUtil;

namespace Tumblo;

/// <summary>A row of the monster table.</summary>
public sealed class MonsterTable : TableBase
{
    public eMonsterType MonsterType;
    public string Name = "";
    /// <summary>Height of the up-and-down movement; 0 or less means none.</summary>
    public float YMoveAmount;
    /// <summary>Seconds of one pass of that movement.</summary>
    public float YMoveTime;
    public int Hp;
    /// <summary>Health the hamster loses on contact.</summary>
    public float Damage;
    /// <summary>Bullet of a shooting monster (may be empty).</summary>
    public string BulletId = "";
    public float AttackInterval;
    /// <summary>Seeds the monster leaves when removed.</summary>
    public int DropAmount;
    public string PrefabName = "";

    /// <inheritdoc />
    public override void ParseCSV(string csvLine)
    {
        var c = csvLine.Split('|');
        Id = To_string(c[0]);
        MonsterType = To_enum<eMonsterType>(c[1]);
        Name = To_string(c[2]);
        YMoveAmount = To_float(c[3]);
        YMoveTime = To_float(c[4]);
        Hp = To_int(c[5]);
        Damage = To_float(c[6]);
        BulletId = To_string(c[7]);
        AttackInterval = To_float(c[8]);
        DropAmount = To_int(c[9]);
        PrefabName = To_string(c[10]);
    }

    /// <summary>A copy the caller may change.</summary>
    public MonsterTable Clone() => (MonsterTable)MemberwiseClone();
}
