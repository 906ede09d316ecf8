/*
 * Covers the game's loaded data: TableManager's loading and lookups, AssetLoader's callbacks, and
 * the fonts and sprites ResourceManager gives. Loaded creates the table manager in a frame and
 * completes its load through GameHosts.Run, which has to happen before a getter is used. The test
 * for broken tables builds a bare host and copies the table files itself, so that one can be left
 * out or spoiled.
 */
using Engine.Resources;
using Tumblo;

namespace Game.Tests;

public class TableManagerTests
{
    private static TableManager Loaded(TestKit.TestHost t)
    {
        var tables = TextLookupTests.InFrame(t, () => t.Host.World.CreateEntity("TableManager").AddComponent<TableManager>());
        GameHosts.Run(t.Host, () => tables.LoadTablesAsync());
        return tables;
    }

    [Fact]
    public void Getters_give_copies_with_lists_of_their_own()
    {
        using var t = GameHosts.WithGameResources();
        var tables = Loaded(t);
        var seed = tables.GetObjectTable("object_001")!;
        // Changes a list inside the returned row. The second read must still give 1, which a copy
        // sharing its lists with the table would not.
        seed.Values[0] = 99;
        var bullet = tables.GetBulletTable("bullet_005")!;
        bullet.Speed = 1000;
        Assert.Equal(1f, tables.GetObjectTable("object_001")!.Values[0]);
        Assert.NotEqual(1000f, tables.GetBulletTable("bullet_005")!.Speed);
        Assert.Equal("hamster_flying", tables.GetHamsterTable(eHamsterType.Flying)!.Id);
        // Unknown ids do not throw: a row lookup gives null, a prefab name an empty string.
        Assert.Null(tables.GetMonsterTable("monster_999"));
        Assert.Equal("", tables.GetPrefabName("nope"));
        Assert.Equal("boss_cat", tables.GetPrefabName("boss_001"));
        var row = tables.GetProductTableByGoogleProductId("com.vantor.tumblo.sunflower_100")!;
        // Unlike the getters above, this lookup gives the table's own row, so a change made to it
        // is seen by other readers.
        Assert.Same(row, tables.shopProductListDict!["shop_sunflower_01"]);
        Assert.Equal(new[] { "monster_001", "bullet_005" }.Select(tables.GetPrefabName), new[] { "CatHands", "CatHandsShot" });
    }

    [Fact]
    public void Tutorial_rows_belong_to_their_own_stage_only()
    {
        using var t = GameHosts.WithGameResources();
        var tables = Loaded(t);
        // "tutorial_1-10_1" begins with "tutorial_1-1", so matching on that prefix alone would
        // give this row to stage 1-1 as well. The next row, with no step number, does belong to
        // 1-1.
        tables.tutorialTableDict!["tutorial_1-10_1"] = new TutorialTable { Id = "tutorial_1-10_1" };
        tables.tutorialTableDict!["tutorial_1-1"] = new TutorialTable { Id = "tutorial_1-1" };
        var ids = tables.GetTutorialTableList(1, 1).Select(r => r.Id).ToList();
        Assert.Contains("tutorial_1-1_1", ids);
        Assert.Contains("tutorial_1-1", ids);
        Assert.DoesNotContain("tutorial_1-10_1", ids);
        Assert.Equal(new[] { "tutorial_1-10_1" }, tables.GetTutorialTableList(1, 10).Select(r => r.Id));
    }

    [Theory]
    [InlineData(null)]                                  // missing asset
    [InlineData("Id|XPos\nstring|float\na|x\n")]        // unreadable cell
    public void A_missing_or_broken_table_fails_the_load_instead_of_hanging(string? tutorialText)
    {
        using var t = new TestKit.TestHost();
        foreach (var table in TableManager.LoadOrder.Where(x => x != eTableType.Tutorial))
        {
            // CreateDirectory gives back the folder if it already exists, so calling it for each
            // table does no harm.
            File.Copy(Path.Combine(RepoPaths.Resources, "Tables", table + ".txt"), Path.Combine(Directory.CreateDirectory(Path.Combine(t.ResourcesPath, "Tables")).FullName, table + ".txt"));
        }
        // Null leaves the file out altogether. The other text has "x" in a float column, so the
        // file is found but a cell cannot be read.
        if (tutorialText is not null) t.WriteResource("Tables/Tutorial.txt", tutorialText);
        var tables = TextLookupTests.InFrame(t, () => t.Host.World.CreateEntity("TableManager").AddComponent<TableManager>());
        // The frame limit ends the wait, so a load that never finishes fails the test instead of
        // blocking the run.
        var ex = Assert.Throws<TableLoadException>(() => GameHosts.Run(t.Host, () => tables.LoadTablesAsync(), maxFrames: 200));
        Assert.Equal(eTableType.Tutorial, ex.Table);
        // The tables that can be read are still loaded; the failure of one does not empty the
        // others.
        Assert.NotNull(tables.shopProductListDict);
    }

    [Fact]
    public void The_asset_loader_hands_none_for_missing_or_mistyped_assets()
    {
        using var t = GameHosts.WithGameResources();
        var loader = TextLookupTests.InFrame(t, () => t.Host.World.CreateEntity("AssetLoader").AddComponent<AssetLoader>());
        var calls = new List<object?>();
        TextLookupTests.InFrame(t, () =>
        {
            // Three requests: a path that does not exist, a text asset asked for as a font, and a
            // correct one. The callback must come for each, with null for the first two, so that a
            // caller waiting for it is not left hanging.
            loader.LoadAssetCallback<TextAsset>(eAddrCategory.table, "Tables/Nope", a => calls.Add(a));
            loader.LoadAssetCallback<FontAsset>(eAddrCategory.table, "Tables/Text", a => calls.Add(a));
            loader.LoadAssetCallback<TextAsset>(eAddrCategory.table, "Tables/Text", a => calls.Add(a));
            return 0;
        });
        for (var i = 0; i < 3; i++) t.Host.Step();
        Assert.Equal(3, calls.Count);
        // Results are checked by position, so the callbacks must also come in the order of the
        // requests.
        Assert.Null(calls[0]);
        Assert.Null(calls[1]);
        Assert.IsType<TextAsset>(calls[2]);
    }

    [Theory]
    [InlineData(22, 1)]
    [InlineData(41, 1)]
    [InlineData(23, 0)]
    [InlineData(10, 0)]
    public void The_main_font_gets_the_fallback_its_language_needs(int language, int fallbacks)
    {
        using var t = GameHosts.WithGameResources();
        var registry = TextLookupTests.InFrame(t, () => t.Host.World.CreateEntity("ResourceManager").AddComponent<ResourceManager>());
        // Language 22, which needs a fallback, is applied first. Changing to 23 or 10 must then
        // take the fallback away, and applying 22 again or changing to 41 must leave one and not
        // two.
        t.Host.Preferences.SetInt("Language", 22);
        GameHosts.Run(t.Host, () => registry.ChangeLocalizeCallback());
        t.Host.Preferences.SetInt("Language", language);
        GameHosts.Run(t.Host, () => registry.ChangeLocalizeCallback());
        Assert.Equal(fallbacks, registry.fontAsset!.Fallbacks.Count);
        Assert.NotSame(registry.GetGoodsSprite(eGoodsType.Apple), registry.GetGoodsBigSprite(eGoodsType.Apple));
        Assert.NotNull(registry.GetBossDieSprite("boss_cat"));
        Assert.NotNull(registry.GetGradeSprite(eGradeType.R));
    }
}
