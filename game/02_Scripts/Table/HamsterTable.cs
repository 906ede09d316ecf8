using Tumblo.TableKit;
using static Tumblo.TableKit.TableUtil;

namespace Tumblo;

/// <summary>A row of the hamster table; the id is "hamster_" + the lower-case <see cref="eHamsterType"/> name.</summary>
public sealed class HamsterTable : TableBase
{
    public eHamsterType HamsterType;
    public eGradeType GradeType;
    /// <summary>Text keys shown by the hamster screens.</summary>
    public string Name = "", Ability = "", Description = "";
    /// <summary>Running speed.</summary>
    public float MoveSpeed;
    /// <summary>Rolling speed.</summary>
    public float BallSpeed;
    /// <summary>Jump strength.</summary>
    public float JumpPower;
    /// <summary>Fall strength.</summary>
    public float FallingPower;
    /// <summary>Base health.</summary>
    public int Hp;
    /// <summary>Health added per upgrade level.</summary>
    public float ClassUpHp;
    /// <summary>Seed cost of each upgrade step; its length is the number of upgrades.</summary>
    public List<int> ClassUpCost = new();
    /// <summary>Sunflowers to buy the hamster.</summary>
    public int Price;
    /// <summary>Id of the bullet row it shoots.</summary>
    public string BulletId = "";
    /// <summary>Seconds between shots.</summary>
    public float AttackInterval;
    public bool JumpAttack;
    /// <summary>Template name under "Prefab/Hamster/".</summary>
    public string PrefabName = "";

    /// <inheritdoc />
    public override void ParseCSV(string csvLine)
    {
        var c = csvLine.Split('|');
        Id = To_string(c[0]);
        HamsterType = To_enum<eHamsterType>(c[1]);
        GradeType = To_enum<eGradeType>(c[2]);
        Name = To_string(c[3]);
        Ability = To_string(c[4]);
        Description = To_string(c[5]);
        MoveSpeed = To_float(c[6]);
        BallSpeed = To_float(c[7]);
        JumpPower = To_float(c[8]);
        FallingPower = To_float(c[9]);
        Hp = To_int(c[10]);
        ClassUpHp = To_float(c[11]);
        ClassUpCost = To_intarray(c[12]);
        Price = To_int(c[13]);
        BulletId = To_string(c[14]);
        AttackInterval = To_float(c[15]);
        JumpAttack = To_bool(c[16]);
        PrefabName = To_string(c[17]);
    }

    /// <summary>A copy with its own cost list.</summary>
    public HamsterTable Clone()
    {
        var copy = (HamsterTable)MemberwiseClone();
        copy.ClassUpCost = new List<int>(ClassUpCost);
        return copy;
    }
}
