using System.Globalization;

namespace Tumblo;

public sealed partial class TableManager
{
    /// <summary>A copy of the hamster row, or none.</summary>
    public HamsterTable? GetHamsterTable(string hamsterId) => hamsterTableDict?.GetValueOrDefault(hamsterId)?.Clone();

    /// <summary>A copy of the hamster row of a kind ("hamster_" + lower-case name), or none.</summary>
    public HamsterTable? GetHamsterTable(eHamsterType type) => GetHamsterTable(HamsterId(type));

    /// <summary>A copy of the bullet row, or none.</summary>
    public BulletTable? GetBulletTable(string id) => bulletTableDict?.GetValueOrDefault(id)?.Clone();

    /// <summary>A copy of the monster row, or none.</summary>
    public MonsterTable? GetMonsterTable(string id) => monsterTableDict?.GetValueOrDefault(id)?.Clone();

    /// <summary>A copy of the field-object row, or none.</summary>
    public ObjectTable? GetObjectTable(string id) => objectTableDict?.GetValueOrDefault(id)?.Clone();

    /// <summary>A copy of the boss row, or none.</summary>
    public BossTable? GetBossTable(string id) => bossTableDict?.GetValueOrDefault(id)?.Clone();

    /// <summary>A copy of the text row, or none.</summary>
    public TextTable? GetTextTable(string id) => textTableDict?.GetValueOrDefault(id)?.Clone();

    /// <summary>A copy of the goods row, or none.</summary>
    public GoodsTable? GetGoodsType(string id) => goodsTableDict?.GetValueOrDefault(id)?.Clone();

    /// <summary>A copy of the shop row, or none.</summary>
    public ShopProductListTable? GetProductTable(string id) => shopProductListDict?.GetValueOrDefault(id)?.Clone();

    /// <summary>The first stored shop row (not a copy) whose Google product id matches, or none.</summary>
    public ShopProductListTable? GetProductTableByGoogleProductId(string storeId) =>
        shopProductListDict?.Values.FirstOrDefault(r => r.GoogleProductId == storeId);

    /// <summary>The first stored shop row (not a copy) whose Apple product id matches, or none.</summary>
    public ShopProductListTable? GetProductTableByAppleProductId(string storeId) =>
        shopProductListDict?.Values.FirstOrDefault(r => r.AppleProductId == storeId);

    /// <summary>
    /// The stored tutorial rows of one stage, in table order: ids "tutorial_{main}-{sub}" followed by anything but
    /// a digit, so stage 1-1 does not also get the rows of 1-10 to 1-19.
    /// </summary>
    public List<TutorialTable> GetTutorialTableList(int mainStage, int subStage)
    {
        var prefix = string.Format(CultureInfo.InvariantCulture, "tutorial_{0}-{1}", mainStage, subStage);
        var list = new List<TutorialTable>();
        if (tutorialTableDict is null) return list;
        foreach (var row in tutorialTableDict.Values)
        {
            if (!row.Id.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (row.Id.Length > prefix.Length && char.IsAsciiDigit(row.Id[prefix.Length])) continue;
            list.Add(row);
        }
        return list;
    }

    /// <summary>The template name of an id, looked up in the hamster, bullet, monster, object and boss tables; "" when none.</summary>
    public string GetPrefabName(string id)
    {
        if (hamsterTableDict?.GetValueOrDefault(id) is { } h) return h.PrefabName;
        if (bulletTableDict?.GetValueOrDefault(id) is { } b) return b.PrefabName;
        if (monsterTableDict?.GetValueOrDefault(id) is { } m) return m.PrefabName;
        if (objectTableDict?.GetValueOrDefault(id) is { } o) return o.PrefabName;
        if (bossTableDict?.GetValueOrDefault(id) is { } s) return s.PrefabName;
        return "";
    }

    /// <summary>The stored hamster dictionary itself (the debug options walk every hamster).</summary>
    public Dictionary<string, HamsterTable>? GetHamsterTableDictionary() => hamsterTableDict;

    /// <summary>The stored shop dictionary itself (purchasing's start-up walks every product).</summary>
    public Dictionary<string, ShopProductListTable>? GetShopProductListDict() => shopProductListDict;

    /// <summary>
    /// The raw text of a key in the player's language with "#n" as line feeds and doubled quotes made single; the
    /// key itself (and a warning) when the table is not loaded or has no such key.
    /// </summary>
    public string GetLocalizedText(string className)
    {
        if (textTableDict is null)
        {
            Host.Console.Warning("[TextTable] is not loaded: " + className);
            return className;
        }
        if (!textTableDict.TryGetValue(className, out var row))
        {
            Host.Console.Warning("[TextTable] has not contains key: " + className);
            return className;
        }
        var language = Host.Preferences.GetInt(Globals.PREFS_TEXT_LANGUAGE, CommonExtension.GetLanguage());
        var text = language switch
        {
            22 => row.Japanese,
            23 => row.Korean,
            41 => row.Chinese_Traditional,
            _ => row.English,
        };
        return text.Replace("#n", "\n").Replace("\"\"", "\"");
    }
}
