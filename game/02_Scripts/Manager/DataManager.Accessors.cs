using System.Globalization;

namespace Tumblo;

public sealed partial class DataManager
{
    /// <summary>Selects a hamster kind.</summary>
    public void UpdateSelectHamster(eHamsterType type) => UserData.GameData.selectHamsterId = TableManager.HamsterId(type);

    /// <summary>Selects a stage.</summary>
    public void UpdateSelectStage(int main, int sub) => UserData.GameData.selectStage = StageText(main, sub);

    /// <summary>The selected stage; (1, 1) when it cannot be read.</summary>
    public (int main, int sub) GetSelectStage() => ReadStage(UserData.GameData.selectStage, (1, 1));

    /// <summary>The furthest opened stage; (1, 1) when it cannot be read.</summary>
    public (int main, int sub) GetOpenStage() => ReadStage(UserData.GameData.openStage, (1, 1));

    /// <summary>The furthest cleared stage; (-1, -1) before the first clear.</summary>
    public (int main, int sub) GetClearStage() => ReadStage(UserData.GameData.clearStage, (-1, -1));

    /// <summary>"{main}-{sub}".</summary>
    public static string StageText(int main, int sub) => string.Format(CultureInfo.InvariantCulture, "{0}-{1}", main, sub);

    /// <summary>A stage text's first two numbers; <paramref name="fallback"/> for an empty text or one without "-".</summary>
    public static (int main, int sub) ReadStage(string? text, (int, int) fallback)
    {
        if (string.IsNullOrEmpty(text)) return fallback;
        var parts = text.Split('-');
        return parts.Length < 2 ? fallback : (CommonExtension.ToInt(parts[0]), CommonExtension.ToInt(parts[1]));
    }

    /// <summary>The first map-list entry of the stage, or none.</summary>
    public StageInfo? GetStageInfo(int main, int sub) =>
        UserData.GameData.stageList.FirstOrDefault(s => s.mainStage == main && s.subStage == sub);

    /// <summary>The stage's position in the map list, or -1.</summary>
    public int GetStageIndex(int main, int sub) =>
        UserData.GameData.stageList.FindIndex(s => s.mainStage == main && s.subStage == sub);

    /// <summary>The count of a currency; 0 for an unknown type.</summary>
    public int GetGoods(eGoodsType type) => type switch
    {
        eGoodsType.Apple => UserData.GameData.appleCount,
        eGoodsType.Sunflower => UserData.GameData.sunflowerCount,
        eGoodsType.Seed => UserData.GameData.seedCount,
        _ => 0,
    };

    /// <summary>Adds to a currency; an unknown type changes nothing.</summary>
    public void AddGoods(eGoodsType type, int amount)
    {
        var g = UserData.GameData;
        switch (type)
        {
            case eGoodsType.Apple: g.appleCount += amount; break;
            case eGoodsType.Sunflower: g.sunflowerCount += amount; break;
            case eGoodsType.Seed: g.seedCount += amount; break;
        }
    }

    /// <summary>Subtracts from a currency; an unknown type changes nothing.</summary>
    public void MinusGoods(eGoodsType type, int amount) => AddGoods(type, -amount);

    /// <summary>The owned hamster's entry, or none.</summary>
    public HamsterInfo? GetHamsterInfo(eHamsterType type) => GetHamsterInfo(TableManager.HamsterId(type));

    /// <summary>The owned hamster's entry by id, or none.</summary>
    public HamsterInfo? GetHamsterInfo(string hamsterId) => UserData.GameData.hamsterInfoDictionary.GetValueOrDefault(hamsterId);

    /// <summary>Owns a hamster at level 0; an owned one keeps its level.</summary>
    public void AddHamster(eHamsterType type)
    {
        var id = TableManager.HamsterId(type);
        UserData.GameData.hamsterInfoDictionary.TryAdd(id, new HamsterInfo(id, 0));
    }

    /// <summary>Raises an owned hamster's level by one (an unowned one is left alone).</summary>
    public void UpgradeHamster(eHamsterType type)
    {
        if (GetHamsterInfo(type) is { } info) info.Level++;
    }
}
