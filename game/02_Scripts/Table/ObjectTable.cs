using Tumblo.TableKit;
using static Tumblo.TableKit.TableUtil;

namespace Tumblo;

/// <summary>A row of the field-object table ("object_001" is the sunflower seed).</summary>
public sealed class ObjectTable : TableBase
{
    public eObjectType ObjectType;
    public string Name = "";
    public bool IsAerial;
    /// <summary>The object disappears when the hamster touches it.</summary>
    public bool IsDestroy;
    /// <summary>The kind's parameters; the field objects read the first.</summary>
    public List<float> Values = new();
    public string PrefabName = "";

    /// <inheritdoc />
    public override void ParseCSV(string csvLine)
    {
        var c = csvLine.Split('|');
        Id = To_string(c[0]);
        ObjectType = To_enum<eObjectType>(c[1]);
        Name = To_string(c[2]);
        IsAerial = To_bool(c[3]);
        IsDestroy = To_bool(c[4]);
        Values = To_floatarray(c[5]);
        PrefabName = To_string(c[6]);
    }

    /// <summary>A copy with its own value list.</summary>
    public ObjectTable Clone()
    {
        var copy = (ObjectTable)MemberwiseClone();
        copy.Values = new List<float>(Values);
        return copy;
    }

    /// <summary>Makes this row a copy of <paramref name="other"/>, its value list refilled in place.</summary>
    public void CopyFrom(ObjectTable other)
    {
        Id = other.Id;
        ObjectType = other.ObjectType;
        Name = other.Name;
        IsAerial = other.IsAerial;
        IsDestroy = other.IsDestroy;
        if (!ReferenceEquals(Values, other.Values))
        {
            Values.Clear();
            Values.AddRange(other.Values);
        }
        PrefabName = other.PrefabName;
    }
}
