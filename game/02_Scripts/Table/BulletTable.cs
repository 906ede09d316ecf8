using Tumblo.TableKit;
using static Tumblo.TableKit.TableUtil;

namespace Tumblo;

/// <summary>A row of the bullet table.</summary>
public sealed class BulletTable : TableBase
{
    public eBulletType BulletType;
    public string Description = "";
    /// <summary>Damage of one hit.</summary>
    public float AttackPower;
    /// <summary>Flight speed.</summary>
    public float Speed;
    /// <summary>Seconds the bullet lives.</summary>
    public float Duration;
    /// <summary>Template and pool name; the template is "Prefab/Bullet/" + name.</summary>
    public string PrefabName = "";

    /// <inheritdoc />
    public override void ParseCSV(string csvLine)
    {
        var c = csvLine.Split('|');
        Id = To_string(c[0]);
        BulletType = To_enum<eBulletType>(c[1]);
        Description = To_string(c[2]);
        AttackPower = To_float(c[3]);
        Speed = To_float(c[4]);
        Duration = To_float(c[5]);
        PrefabName = To_string(c[6]);
    }

    /// <summary>A copy the caller may change.</summary>
    public BulletTable Clone() => (BulletTable)MemberwiseClone();

    /// <summary>Makes this row a copy of <paramref name="other"/> without a new object.</summary>
    public void CopyFrom(BulletTable other)
    {
        Id = other.Id;
        BulletType = other.BulletType;
        Description = other.Description;
        AttackPower = other.AttackPower;
        Speed = other.Speed;
        Duration = other.Duration;
        PrefabName = other.PrefabName;
    }
}
