using Engine.Objects;
using Engine.Resources;
using Tumblo.TableKit;

namespace Tumblo;

/// <summary>
/// The nine read-only data tables, loaded once per process by the boot sequence. Id getters give a copy of the
/// row (with lists of its own) or none; the store-id getters and the tutorial list give stored rows.
/// </summary>
public sealed partial class TableManager : Component
{
    private static TableManager? _instance;

    /// <summary>The process's holder (the first one created).</summary>
    public static TableManager? Instance => ManagerRule.Live(_instance);

    /// <summary>The load order of <see cref="LoadTablesAsync"/>.</summary>
    public static readonly eTableType[] LoadOrder =
    [
        eTableType.Text, eTableType.Hamster, eTableType.Bullet, eTableType.Monster, eTableType.Object,
        eTableType.Boss, eTableType.Goods, eTableType.ShopProductList, eTableType.Tutorial,
    ];

    public Dictionary<string, TextTable>? textTableDict;
    public Dictionary<string, HamsterTable>? hamsterTableDict;
    public Dictionary<string, BulletTable>? bulletTableDict;
    public Dictionary<string, MonsterTable>? monsterTableDict;
    public Dictionary<string, ObjectTable>? objectTableDict;
    public Dictionary<string, BossTable>? bossTableDict;
    public Dictionary<string, GoodsTable>? goodsTableDict;
    public Dictionary<string, ShopProductListTable>? shopProductListDict;
    public Dictionary<string, TutorialTable>? tutorialTableDict;

    /// <inheritdoc />
    protected override void OnCreate() => ManagerRule.TryClaim(ref _instance, this);

    /// <summary>The asset path of a table: "Tables/" + its name.</summary>
    public static string TablePath(eTableType type) => "Tables/" + type;

    /// <summary>The id of a hamster kind: "hamster_" + the lower-case member name.</summary>
    public static string HamsterId(eHamsterType type) => "hamster_" + type.ToString().ToLowerInvariant();

    /// <summary>
    /// Loads the nine tables one after another in <see cref="LoadOrder"/>. A missing or unreadable table fails the
    /// task with a <see cref="TableLoadException"/> instead of leaving it pending. Labels read their keys again
    /// as soon as the text table is in.
    /// </summary>
    public async Task LoadTablesAsync()
    {
        textTableDict = await LoadTableTask<TextTable>(eTableType.Text);
        LocalizedTexts.RefreshAll(Host);
        hamsterTableDict = await LoadTableTask<HamsterTable>(eTableType.Hamster);
        bulletTableDict = await LoadTableTask<BulletTable>(eTableType.Bullet);
        monsterTableDict = await LoadTableTask<MonsterTable>(eTableType.Monster);
        objectTableDict = await LoadTableTask<ObjectTable>(eTableType.Object);
        bossTableDict = await LoadTableTask<BossTable>(eTableType.Boss);
        goodsTableDict = await LoadTableTask<GoodsTable>(eTableType.Goods);
        shopProductListDict = await LoadTableTask<ShopProductListTable>(eTableType.ShopProductList);
        tutorialTableDict = await LoadTableTask<TutorialTable>(eTableType.Tutorial);
    }

    private async Task<Dictionary<string, T>> LoadTableTask<T>(eTableType tableType) where T : TableBase, new()
    {
        var loader = AssetLoader.Instance;
        var path = TablePath(tableType);
        var asset = loader is not null
            ? await loader.LoadAsync<TextAsset>(path)
            : await Host.Resources.LoadAsync<TextAsset>(path);
        if (asset is null) throw new TableLoadException(tableType, "the asset \"" + path + "\" is missing");
        try
        {
            return TableUtil.ParseTable<T>(asset.Text);
        }
        catch (TableFormatException ex)
        {
            throw new TableLoadException(tableType, ex.Message, ex);
        }
    }

    /// <summary>Stores tables parsed elsewhere (benchmarks and tests that skip the asset loads).</summary>
    internal void SetTables(IReadOnlyDictionary<eTableType, string> texts)
    {
        textTableDict = TableUtil.ParseTable<TextTable>(texts[eTableType.Text]);
        hamsterTableDict = TableUtil.ParseTable<HamsterTable>(texts[eTableType.Hamster]);
        bulletTableDict = TableUtil.ParseTable<BulletTable>(texts[eTableType.Bullet]);
        monsterTableDict = TableUtil.ParseTable<MonsterTable>(texts[eTableType.Monster]);
        objectTableDict = TableUtil.ParseTable<ObjectTable>(texts[eTableType.Object]);
        bossTableDict = TableUtil.ParseTable<BossTable>(texts[eTableType.Boss]);
        goodsTableDict = TableUtil.ParseTable<GoodsTable>(texts[eTableType.Goods]);
        shopProductListDict = TableUtil.ParseTable<ShopProductListTable>(texts[eTableType.ShopProductList]);
        tutorialTableDict = TableUtil.ParseTable<TutorialTable>(texts[eTableType.Tutorial]);
    }
}
