namespace Tumblo;

/// <summary>The collection's rules: health by level, the upgrade cost and the level cap.</summary>
public static class HamsterRules
{
    /// <summary>Health at level <paramref name="level"/>: Hp + ClassUpHp x level, in floating point.</summary>
    public static float Health(HamsterTable row, int level) => row.Hp + row.ClassUpHp * level;

    /// <summary>The highest level: one per upgrade cost entry.</summary>
    public static int MaxLevel(HamsterTable row) => row.ClassUpCost.Count;

    /// <summary>Seeds for the upgrade from <paramref name="level"/>; none at the cap.</summary>
    public static int? UpgradeCost(HamsterTable row, int level) =>
        level >= 0 && level < row.ClassUpCost.Count ? row.ClassUpCost[level] : null;

    /// <summary>The owned level, or 0 when the hamster is not owned.</summary>
    public static int Level(DataManager? data, eHamsterType type) => data?.GetHamsterInfo(type)?.Level ?? 0;

    /// <summary>Every hamster kind in ascending order.</summary>
    public static eHamsterType[] Kinds() => Enum.GetValues<eHamsterType>().OrderBy(t => (int)t).ToArray();

    /// <summary>A health value in the device's number format, general, no fixed decimals.</summary>
    public static string HealthText(float value) => value.ToString(System.Globalization.CultureInfo.CurrentCulture);
}
