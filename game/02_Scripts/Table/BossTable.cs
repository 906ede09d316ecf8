using Tumblo.TableKit;
using static Tumblo.TableKit.TableUtil;

namespace Tumblo;

/// <summary>A row of the boss table.</summary>
public sealed class BossTable : TableBase
{
    public eBossType BossType;
    public string Name = "";
    /// <summary>The boss's health.</summary>
    public int Hp;
    /// <summary>Health the hamster loses from the boss's touch and its damaging skill.</summary>
    public int Damage;
    /// <summary>Score added when the boss dies.</summary>
    public int DropAmount;
    /// <summary>Template name under "Prefab/Boss/".</summary>
    public string PrefabName = "";

    /// <inheritdoc />
    public override void ParseCSV(string csvLine)
    {
        var c = csvLine.Split('|');
        Id = To_string(c[0]);
        BossType = To_enum<eBossType>(c[1]);
        Name = To_string(c[2]);
        Hp = To_int(c[3]);
        Damage = To_int(c[4]);
        DropAmount = To_int(c[5]);
        PrefabName = To_string(c[6]);
    }

    /// <summary>A copy the caller may change.</summary>
    public BossTable Clone() => (BossTable)MemberwiseClone();
}
