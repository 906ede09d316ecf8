/*
 * Builds the names by joining kinds and types into fixed path patterns, so one new entry in an
 * array can demand several new resources. Clips and Sprites are iterators that produce their names
 * anew on each enumeration, while the sound names are plain arrays. SoundManifestTests runs every
 * sound name against the manifest and the WAV files.
 */
namespace Tumblo.Art.Tests;

/// <summary>The sprite, clip and sound names the game's screens, actors and sound player ask for.</summary>
public static class RequiredNames
{
    /// <summary>
    /// Each kind needs a portrait sprite as well as all the clips in HamsterClips.
    /// </summary>
    public static readonly string[] HamsterKinds = ["hamster_default", "hamster_flying", "hamster_zombie"];
    public static readonly string[] HamsterClips = ["run", "roll", "double_jump", "die", "giant_roll"];
    /// <summary>
    /// Case matters in these names, as powerCatHands shows: the fixture's sprite lookup compares
    /// with ==.
    /// </summary>
    public static readonly string[] MonsterTypes = ["CatHands", "MoveCatHands", "BigCatHands", "SuperCatHands", "powerCatHands"];
    public static readonly string[] ObjectTypes = ["SunFlowerSeed", "SmallHpPotion", "BigHpPotion", "ThornBead", "GiantPotion", "SunFlower"];
    /// <summary>
    /// CatHands is also a monster type, but the paths differ: Bullet/CatHands is a single sprite
    /// and Monster/CatHands/idle a clip.
    /// </summary>
    public static readonly string[] BulletTypes = ["HairBall", "SoundWave", "Kick", "Bandage", "CatHands"];
    public static readonly string[] GoodsTypes = ["apple", "sunflower", "seed"];

    /// <summary>
    /// Yields 24 names: 3 kinds times 5 clips, the flying clip, 5 monsters, the boss and 2 effects.
    /// </summary>
    public static IEnumerable<string> Clips()
    {
        foreach (var k in HamsterKinds)
        foreach (var c in HamsterClips)
            yield return $"Hamster/{k}/{c}";
        // Only the flying hamster has this clip, so it stays out of HamsterClips, which would
        // demand it of all three kinds.
        yield return "Hamster/hamster_flying/fly";
        foreach (var m in MonsterTypes) yield return $"Monster/{m}/idle";
        yield return "Boss/boss_cat/idle";
        yield return "Effect/dust";
        yield return "Effect/get";
    }

    public static IEnumerable<string> Sprites()
    {
        foreach (var k in HamsterKinds) yield return $"Hamster/{k}/portrait";
        foreach (var g in new[] { "N", "E", "R" }) yield return $"UI/Grade/{g}";
        foreach (var g in GoodsTypes)
        {
            yield return $"UI/Goods/{g}_small";
            yield return $"UI/Goods/{g}_large";
        }
        yield return "UI/Goods/goods_inline";
        yield return "Monster/hp_bar_back";
        yield return "Monster/hp_bar_fill";
        // The boss's death is one still sprite, unlike its idle state, which is listed as a clip.
        yield return "Boss/boss_cat/die";
        yield return "Boss/hp_bar_back";
        yield return "Boss/hp_bar_fill";
        foreach (var o in ObjectTypes) yield return $"Object/{o}";
        foreach (var b in BulletTypes) yield return $"Bullet/{b}";
        yield return "Stage/finish_flag";
        yield return "Stage/boss_flag";
        // Each stage needs seven sprites: two backgrounds and five ground and platform pieces. A
        // fourth stage number here would require seven more.
        foreach (var n in new[] { 1, 2, 3 })
        {
            yield return $"Background/stage_{n}";
            yield return $"Background/stage_{n}_sky";
            foreach (var p in new[] { "ground_top", "ground_fill", "platform_left", "platform_mid", "platform_right" })
                yield return $"Stage/stage_{n}/{p}";
        }
        yield return "Background/backdrop";
        foreach (var s in new[] { "UI/Tab/on", "UI/Tab/off", "UI/Icon/sfx_on", "UI/Icon/sfx_off", "UI/Icon/bgm_on", "UI/Icon/bgm_off",
                     "UI/Common/dim", "UI/Tutorial/finger", "UI/Stage/cell_open", "UI/Stage/cell_cleared", "UI/Stage/cell_selected",
                     "UI/Stage/cell_boss", "UI/Stage/clear_mark", "UI/Stage/select_arrow", "UI/Stage/boss_icon",
                     "UI/Title/title", "UI/Title/logo", "UI/Splash/vantor_logo", "UI/Splash/vantor_mark", "UI/Common/loading_spinner",
                     "UI/Panel/popup", "UI/Button/green", "UI/Hud/hp_bar_back", "UI/Hud/hp_bar_fill", "UI/Progress/back", "UI/Progress/fill",
                     "UI/Hud/boss_warning", "UI/Hud/skill_002_warning", "UI/Hud/skill_002_effect", "UI/Hud/skill_004_warning",
                     "UI/SignIn/button_google", "UI/SignIn/button_apple", "UI/SignIn/mark_google", "UI/SignIn/mark_apple",
                     "UI/Hamster/hp_slot_on", "UI/Hamster/hp_slot_off", "UI/Lobby/floor", "UI/Lobby/hamster_pattern" })
            yield return s;
    }

    /// <summary>
    /// A name here must be listed as a non-looping "sfx" sound lasting 0.03 to 3 seconds.
    /// </summary>
    public static readonly string[] SoundEffects =
    [
        "sfx_pc_score", "sfx_pc_jump", "sfx_pc_ball", "sfx_pc_attack", "sfx_pc_hit", "sfx_pc_get", "sfx_pc_dodge",
        "sfx_boss_summon_foot", "sfx_boss_foot_attack", "sfx_boss_dash", "sfx_ui_boss_warning", "sfx_ui_count",
        "sfx_ui_result_clear", "sfx_ui_result_fail", "sfx_common_button", "sfx_hamster_start",
    ];

    /// <summary>
    /// A name here must be listed as a looping "bgm" sound of 6 to 40 seconds, and its end must run
    /// smoothly into its start.
    /// </summary>
    public static readonly string[] Music = ["bgm_tumblo_lobby", "bgm_tumblo_ingame", "bgm_tumblo_boss", "bgm_tumblo_result"];
}
