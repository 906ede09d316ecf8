/*
 * Reads the shipped tables and the map list from the resource folder and turns their rows into
 * plain sequences of the text keys and resource paths they depend on. Load builds a catalog, and a
 * test then holds TextKeys against Texts, and the path sequences against ResourceExists. The
 * sequences only produce names and check nothing themselves. FixedIds, CodeTextKeys and SoundNames
 * are lists kept by hand, so a name newly used in the game code is not covered until it is added
 * to them.
 */
using Newtonsoft.Json;
using Tumblo;
using Tumblo.TableKit;

namespace Game.Tests;

/// <summary>The shipped tables and map list, and every name they and the code give to other data.</summary>
public sealed class GameDataCatalog
{
    /// <summary>Ids the code names directly.</summary>
    public static readonly string[] FixedIds = ["object_001", "monster_001", "bullet_005", "hamster_default"];

    /// <summary>Text keys the screens and the run name in code.</summary>
    public static readonly string[] CodeTextKeys =
    [
        "alarm_popup_title", "button_check", "text_cancel", "cs_title", "cs_body", "logout_warning", "delete_account_warning",
        "login_guest_logout_warning", "login_existing_desc", "item_apple", "item_sunflower", "item_seed", "main_character_lv",
        "popup_buy_description", "purchase_apple", "purchase_sunflower", "purchase_seed", "shop_apple_text", "shop_seed_text",
        "stage_name", "tip_stage_1_1", "tip_stage_1_2", "tip_stage_1_3", "tip_stage_1_4", "tip_stage_1_5", "tip_stage_1_6",
        "tutorial_levelup_1", "tutorial_levelup_2", "tutorial_levelup_3", "tutorial_levelup_4",
        "title_touch_to_start", "title_network_error_title", "title_network_error_desc", "title_new_version_title",
        "title_new_version_desc", "button_retry", "button_ok",
    ];

    /// <summary>Sound names the code plays.</summary>
    public static readonly string[] SoundNames =
    [
        "bgm_tumblo_lobby", "bgm_tumblo_ingame", "bgm_tumblo_boss", "bgm_tumblo_result",
        "sfx_pc_score", "sfx_pc_jump", "sfx_pc_ball", "sfx_pc_attack", "sfx_pc_hit", "sfx_pc_get", "sfx_pc_dodge",
        "sfx_boss_summon_foot", "sfx_boss_foot_attack", "sfx_boss_dash", "sfx_ui_boss_warning", "sfx_ui_count",
        "sfx_ui_result_clear", "sfx_ui_result_fail", "sfx_common_button", "sfx_hamster_start",
    ];

    /// <summary>
    /// The tables are keyed by row id, so an id found in one table can be looked up directly in
    /// another. Being required, none of them can be forgotten in Load without a compile error.
    /// </summary>
    public required Dictionary<string, TextTable> Texts { get; init; }
    public required Dictionary<string, HamsterTable> Hamsters { get; init; }
    public required Dictionary<string, BulletTable> Bullets { get; init; }
    public required Dictionary<string, MonsterTable> Monsters { get; init; }
    public required Dictionary<string, ObjectTable> Objects { get; init; }
    public required Dictionary<string, BossTable> Bosses { get; init; }
    public required Dictionary<string, GoodsTable> Goods { get; init; }
    public required Dictionary<string, ShopProductListTable> Products { get; init; }
    public required Dictionary<string, TutorialTable> Tutorials { get; init; }
    /// <summary>
    /// A list, not a dictionary: a stage has no single id and is told apart by mainStage and
    /// subStage together.
    /// </summary>
    public required List<StageInfo> Stages { get; init; }

    /// <summary>
    /// The set is rebuilt on each read. An id present in two tables is held once, so a clash
    /// between tables does not show here. Text and tutorial ids are not part of it.
    /// </summary>
    public HashSet<string> AllIds =>
        [.. Hamsters.Keys, .. Bullets.Keys, .. Monsters.Keys, .. Objects.Keys, .. Bosses.Keys, .. Goods.Keys, .. Products.Keys];

    /// <summary>
    /// A missing or unreadable file throws from here, so a catalog is either complete or not
    /// created at all.
    /// </summary>
    public static GameDataCatalog Load()
    {
        // Maps a table name to its exported file: "Hamster" becomes Tables/Hamster.txt under the
        // resource folder.
        static string T(string name) => File.ReadAllText(Path.Combine(RepoPaths.Resources, "Tables", name + ".txt"));
        return new GameDataCatalog
        {
            Texts = TableUtil.ParseTable<TextTable>(T("Text")),
            Hamsters = TableUtil.ParseTable<HamsterTable>(T("Hamster")),
            Bullets = TableUtil.ParseTable<BulletTable>(T("Bullet")),
            Monsters = TableUtil.ParseTable<MonsterTable>(T("Monster")),
            Objects = TableUtil.ParseTable<ObjectTable>(T("Object")),
            Bosses = TableUtil.ParseTable<BossTable>(T("Boss")),
            Goods = TableUtil.ParseTable<GoodsTable>(T("Goods")),
            Products = TableUtil.ParseTable<ShopProductListTable>(T("ShopProductList")),
            Tutorials = TableUtil.ParseTable<TutorialTable>(T("Tutorial")),
            Stages = JsonConvert.DeserializeObject<List<StageInfo>>(File.ReadAllText(Path.Combine(RepoPaths.Resources, "MapList.json")))!,
        };
    }

    /// <summary>Every text key the data names, plus those of the code.</summary>
    public IEnumerable<string> TextKeys()
    {
        // Repeats are not removed: a key shared by two rows comes out twice, so a caller that
        // lists missing keys needs Distinct.
        foreach (var k in CodeTextKeys) yield return k;
        foreach (var h in Hamsters.Values) { yield return h.Name; yield return h.Ability; yield return h.Description; }
        foreach (var g in Goods.Values) { yield return g.Name; yield return g.Description; }
        foreach (var p in Products.Values) { yield return p.Name; yield return p.Description; }
        foreach (var m in Monsters.Values) yield return m.Name;
        foreach (var b in Bosses.Values) yield return b.Name;
        foreach (var o in Objects.Values) yield return o.Name;
        foreach (var b in Bullets.Values) yield return b.Description;
        // A tutorial row has no separate text field here; its own id serves as the text key, so a
        // new tutorial row needs a text row of the same id.
        foreach (var t in Tutorials.Values) yield return t.Id;
    }

    /// <summary>The pictures the rows stand for (resource paths without extension); a bullet is drawn by its type.</summary>
    public IEnumerable<string> SpritePaths()
    {
        // The running picture is found by PrefabName but the portrait by Id, so two hamsters
        // sharing a prefab would still need a portrait each.
        foreach (var h in Hamsters.Values) { yield return $"Sprites/Hamster/{h.PrefabName}/run_0"; yield return $"Sprites/Hamster/{h.Id}/portrait"; }
        foreach (var b in Bullets.Values) yield return "Sprites/Bullet/" + b.BulletType;
        // Only frame 0 is named for an animation, so a missing later frame does not show up in
        // these paths.
        foreach (var m in Monsters.Values) yield return $"Sprites/Monster/{m.PrefabName}/idle_0";
        foreach (var o in Objects.Values) yield return "Sprites/Object/" + o.PrefabName;
        foreach (var b in Bosses.Values) { yield return $"Sprites/Boss/{b.PrefabName}/idle_0"; yield return $"Sprites/Boss/{b.PrefabName}/die"; }
        // Driven by the enum and not by the Goods table, so a new goods type needs both pictures
        // even before it has a row. Names are lowercased: Apple gives apple_small and apple_large,
        // whereas grade names below keep their case.
        foreach (var g in Enum.GetValues<eGoodsType>()) { var n = g.ToString().ToLowerInvariant(); yield return $"Sprites/UI/Goods/{n}_small"; yield return $"Sprites/UI/Goods/{n}_large"; }
        foreach (var g in Enum.GetValues<eGradeType>()) yield return "Sprites/UI/Grade/" + g;
    }

    /// <summary>Sound files of the names the code plays.</summary>
    public IEnumerable<string> SoundPaths() => SoundNames.Select(n => (n.StartsWith("bgm_") ? "Sounds/BGM/" : "Sounds/SFX/") + n);

    /// <summary>The map layers of every stage: "Map/{main:D2}/{sub:D2}/{Normal|Boss}/{layer}".</summary>
    public IEnumerable<string> MapPaths()
    {
        // Layers are named files; every stage has a Normal run (a boss stage adds its Boss section), and the
        // Tutorial layer is optional.
        string[] layers = ["Map", "Object", "Enemy"];
        // An ordinary stage yields three paths and a boss stage six. For boss stage 2-6 the first
        // two are Map/02/06/Normal/Map and Map/02/06/Boss/Map, as D2 pads the numbers to two
        // digits.
        foreach (var s in Stages)
        {
            foreach (var layer in layers)
            {
                yield return $"Map/{s.mainStage:D2}/{s.subStage:D2}/Normal/{layer}";
                if (s.isBossStage) yield return $"Map/{s.mainStage:D2}/{s.subStage:D2}/Boss/{layer}";
            }
        }
    }

    /// <summary>
    /// Takes a path relative to the resource folder and without extension; a file of that name with
    /// any extension counts as a match.
    /// </summary>
    public bool ResourceExists(string path)
    {
        var full = Path.Combine(RepoPaths.Resources, path);
        var dir = Path.GetDirectoryName(full)!;
        // The folder is tested first because GetFiles throws when it is missing, while the caller
        // needs a plain false. The dot in the pattern stops run_0 from being satisfied by a file
        // such as run_01.png.
        return Directory.Exists(dir) && Directory.GetFiles(dir, Path.GetFileName(full) + ".*").Length > 0;
    }
}
