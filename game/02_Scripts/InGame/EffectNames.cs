namespace Tumblo.InGame;

/// <summary>Names of the effect templates and their pools.</summary>
public static class EffectNames
{
    public const string DustEffect = "DustEffect";
    public const string GetEffect = "GetEffect";
    public const string DustTemplate = "Prefab/Etc/DustEffect";
    public const string GetTemplate = "Prefab/Etc/GetEffect";
}
