/*
 * Cross-checks the shipped tables, texts and resource files against each other and against the
 * enums the code uses. Most tests query one catalog, loaded once into a static field, and gather
 * the failures in a list so that a single run names them all. The sheet and map list tests read
 * their files from disk instead. The sheet test can also rewrite the exported tables, and the
 * catalog is not loaded again afterwards.
 */
using Newtonsoft.Json.Linq;
using Tumblo;
using Tumblo.TableKit;

namespace Game.Tests;

/// <summary>
/// Every id, text key, sprite, sound, template and map file the shipped data names resolves. Templates and map
/// files are checked for what exists now: add their registrations to <see cref="GameDataCatalog"/> as they land.
/// </summary>
public class GameDataIntegrityTests
{
    private static readonly GameDataCatalog Data = GameDataCatalog.Load();

    [Fact]
    public void Every_text_key_has_all_four_languages()
    {
        var missing = Data.TextKeys().Where(k => !Data.Texts.ContainsKey(k)).Distinct().ToList();
        Assert.Empty(missing);
        // Looks at all text rows, including those that no key in TextKeys names.
        var empty = Data.Texts.Values.Where(r => r.Korean == "" || r.English == "" || r.Japanese == "" || r.Chinese_Traditional == "").Select(r => r.Id).ToList();
        Assert.Empty(empty);
    }

    /// <summary>
    /// Only the two buttons act in a run (a tap on either half of the screen off them does nothing), so the tips that
    /// teach the controls name the buttons, never a side of the screen, in every language.
    /// </summary>
    [Theory]
    [InlineData("tip_stage_1_1")]
    [InlineData("tip_stage_1_3")]
    [InlineData("tutorial_1-1_1")]
    [InlineData("tutorial_1-1_3")]
    public void The_control_tips_name_the_buttons_not_a_side_of_the_screen(string id)
    {
        var row = Data.Texts[id];
        (string Text, string Button, string[] Sides)[] languages =
        [
            (row.English, "button", ["side", "left", "right"]),
            (row.Korean, "버튼", ["왼쪽", "오른쪽"]),
            (row.Japanese, "ボタン", ["左側", "右側"]),
            (row.Chinese_Traditional, "按鈕", ["左側", "右側"]),
        ];
        foreach (var (text, button, sides) in languages)
        {
            Assert.Contains(button, text);
            // This matches parts of words and ignores case, so "bright" would fail because it
            // contains "right". The button word above is matched with its case.
            Assert.All(sides, side => Assert.DoesNotContain(side, text, StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void Every_row_id_resolves()
    {
        var missing = new List<string>();
        foreach (var h in Data.Hamsters.Values) if (!Data.Bullets.ContainsKey(h.BulletId)) missing.Add(h.Id + " -> " + h.BulletId);
        // A monster may leave its bullet id empty; a hamster may not.
        foreach (var m in Data.Monsters.Values) if (m.BulletId.Length > 0 && !Data.Bullets.ContainsKey(m.BulletId)) missing.Add(m.Id + " -> " + m.BulletId);
        foreach (var p in Data.Products.Values)
        {
            foreach (var g in p.GoodsIdArray) if (!Data.Goods.ContainsKey(g)) missing.Add(p.Id + " -> " + g);
            if (p.GoodsIdArray.Count != p.GoodsCountArray.Count) missing.Add(p.Id + ": goods and counts differ in length");
        }
        // The boss id is looked up only for boss stages, so other stages may hold any value there.
        foreach (var s in Data.Stages) if (s.isBossStage && !Data.Bosses.ContainsKey(s.bossID)) missing.Add($"stage {s.mainStage}-{s.subStage} -> {s.bossID}");
        foreach (var id in GameDataCatalog.FixedIds) if (!Data.AllIds.Contains(id)) missing.Add("fixed id " + id);
        Assert.Empty(missing);
    }

    [Fact]
    public void The_game_data_holds_what_the_game_relies_on()
    {
        // Compares in sequence, so a new hamster type needs its table row at the same position as
        // its enum value, and a surplus row fails.
        Assert.Equal(Enum.GetValues<eHamsterType>().Select(TableManager.HamsterId), Data.Hamsters.Keys);
        Assert.All(Data.Hamsters.Values, h => Assert.NotEmpty(h.ClassUpCost));
        Assert.Equal(0, Data.Hamsters["hamster_default"].Price);
        Assert.Equal(eObjectType.SunFlowerSeed, Data.Objects["object_001"].ObjectType);
        // Sorting makes the table's order irrelevant, but each goods type still needs exactly one
        // row.
        Assert.Equal(Enum.GetValues<eGoodsType>(), Data.Goods.Values.Select(g => g.GoodsType).Order());
        // Only a product's first goods entry counts: a type found solely as a later item of a
        // bundle fails.
        Assert.All(Enum.GetValues<eGoodsType>(), g => Assert.Contains(Data.Products.Values, p => Data.Goods[p.GoodsIdArray[0]].GoodsType == g));
        Assert.Equal(12, Data.Stages.Count);
        // Holds both ways: sub-stage 6 must be a boss stage, and no other sub-stage may be one.
        Assert.All(Data.Stages, s => Assert.Equal(s.subStage == 6, s.isBossStage));
        Assert.NotEmpty(Data.Tutorials);
    }

    [Fact]
    public void Every_sprite_and_sound_exists()
    {
        var missing = Data.SpritePaths().Concat(Data.SoundPaths()).Where(p => !Data.ResourceExists(p)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_map_file_the_map_list_names_exists_once_maps_are_shipped()
    {
        // Without the Map folder the test passes here and checks no path.
        if (!Directory.Exists(Path.Combine(RepoPaths.Resources, "Map"))) return;
        var missing = Data.MapPaths().Where(p => !Data.ResourceExists(p)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Exported_tables_match_their_sheets()
    {
        foreach (var sheet in Directory.GetFiles(RepoPaths.Sheets, "*.csv"))
        {
            // Line endings are made equal on both sides, so a checkout that converts them does not
            // fail the comparison.
            var expected = CSVUtil.RemoveSeparatorsFromLines(File.ReadAllLines(sheet)).ReplaceLineEndings("\n");
            var export = Path.Combine(RepoPaths.Resources, "Tables", Path.GetFileNameWithoutExtension(sheet) + ".txt");
            // Setting the variable to 1 regenerates the exports after a sheet is edited; the
            // comparison below then reads back what was just written.
            if (Environment.GetEnvironmentVariable("TUMBLO_EXPORT_TABLES") == "1") File.WriteAllText(export, expected);
            Assert.Equal(expected, File.ReadAllText(export).ReplaceLineEndings("\n"));
        }
        // The loop alone would pass on an empty folder. Adding or removing a sheet means changing
        // this count.
        Assert.Equal(9, Directory.GetFiles(RepoPaths.Sheets, "*.csv").Length);
    }

    [Fact]
    public void The_map_list_is_a_json_array_of_stages()
    {
        var list = JArray.Parse(File.ReadAllText(Path.Combine(RepoPaths.Resources, "MapList.json")));
        // Names must match in this order, so an extra, missing or moved property fails.
        Assert.All(list, s => Assert.Equal(new[] { "mainStage", "subStage", "isBossStage", "bossID" }, ((JObject)s).Properties().Select(p => p.Name)));
    }
}
