using Engine.Objects;
using Engine.Resources;
using Engine.Scenes;

namespace Tumblo;

/// <summary>
/// The sprite and font registry of the title scene: hamster portraits, grade badges, goods icons, defeated-boss
/// pictures, hamster display templates by id, and the main font whose fallbacks follow the player's language.
/// The first one created serves the process.
/// </summary>
public sealed class ResourceManager : Component
{
    private static ResourceManager? _instance;

    /// <summary>Fallback font of Japanese and Traditional Chinese (the main font covers Latin and Hangul).</summary>
    public const string CjkFontPath = "Font/DroidSansFallbackFull";

    /// <summary>The main font of the game's labels.</summary>
    public const string MainFontPath = "Font/NanumGothic";

    /// <summary>Where the lobby and collection screens register a hamster's display template: + hamster id.</summary>
    public const string HamsterObjTemplatePrefix = "Prefab/UI/Hamster/";

    /// <summary>The process's registry (the first one created).</summary>
    public static ResourceManager? Instance => ManagerRule.Live(_instance);

    public FontAsset? fontAsset;
    public readonly Dictionary<eHamsterType, Sprite> hamsterSpriteDictionary = new();
    public readonly Dictionary<string, string> hamsterObjDictionray = new();
    public readonly Dictionary<eGoodsType, Sprite> goodsSpriteDictionary = new();
    public readonly Dictionary<eGoodsType, Sprite> goodsBigSpriteDictionary = new();
    public readonly Dictionary<eGradeType, Sprite> gradeSpriteDictionary = new();
    public readonly Dictionary<string, Sprite> bossDieSpriteDictionary = new();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (!ManagerRule.TryClaim(ref _instance, this)) return;
        Fill();
    }

    // What the editor would assign: the shipped pictures by their fixed names.
    private void Fill()
    {
        var res = Host.Resources;
        fontAsset = res.LoadFont(MainFontPath);
        foreach (var type in Enum.GetValues<eHamsterType>())
        {
            var id = TableManager.HamsterId(type);
            if (res.LoadSprite("Sprites/Hamster/" + id + "/portrait") is { } s) hamsterSpriteDictionary[type] = s;
            hamsterObjDictionray[id] = HamsterObjTemplatePrefix + id;
        }
        foreach (var type in Enum.GetValues<eGoodsType>())
        {
            var name = type.ToString().ToLowerInvariant();
            if (res.LoadSprite("Sprites/UI/Goods/" + name + "_small") is { } small) goodsSpriteDictionary[type] = small;
            if (res.LoadSprite("Sprites/UI/Goods/" + name + "_large") is { } large) goodsBigSpriteDictionary[type] = large;
        }
        foreach (var grade in Enum.GetValues<eGradeType>())
        {
            if (res.LoadSprite("Sprites/UI/Grade/" + grade) is { } g) gradeSpriteDictionary[grade] = g;
        }
        if (res.LoadSprite("Sprites/Boss/boss_cat/die") is { } die) bossDieSpriteDictionary["boss_cat"] = die;
    }

    /// <summary>The portrait of a hamster kind, or none.</summary>
    public Sprite? GetHamsterSprite(eHamsterType type) => hamsterSpriteDictionary.GetValueOrDefault(type);

    /// <summary>The display template of a hamster id, or none while no screen registered it.</summary>
    public EntityTemplate? GetHamsterObj(string hamsterId) =>
        hamsterObjDictionray.TryGetValue(hamsterId, out var path) ? Host.Templates.Load(path) : null;

    /// <summary>The grade badge, or none.</summary>
    public Sprite? GetGradeSprite(eGradeType type) => gradeSpriteDictionary.GetValueOrDefault(type);

    /// <summary>The small currency icon, or none.</summary>
    public Sprite? GetGoodsSprite(eGoodsType type) => goodsSpriteDictionary.GetValueOrDefault(type);

    /// <summary>The large currency picture, or none.</summary>
    public Sprite? GetGoodsBigSprite(eGoodsType type) => goodsBigSpriteDictionary.GetValueOrDefault(type);

    /// <summary>The defeated-boss picture by the boss's template name, or none.</summary>
    public Sprite? GetBossDieSprite(string templateName) => bossDieSpriteDictionary.GetValueOrDefault(templateName);

    /// <summary>
    /// Sets the main font's fallbacks for the player's language; the boot sequence awaits it on every start.
    /// Japanese and Traditional Chinese get the CJK font; other languages use the main font alone.
    /// </summary>
    public async Task ChangeLocalizeCallback()
    {
        if (fontAsset is null) return;
        fontAsset.Fallbacks.Clear();
        var language = Host.Preferences.GetInt(Globals.PREFS_TEXT_LANGUAGE, CommonExtension.GetLanguage());
        string[] paths = language is 22 or 41 ? [CjkFontPath] : [];
        foreach (var path in paths)
        {
            var font = await Host.Resources.LoadAsync<FontAsset>(path);
            if (font is not null) fontAsset.Fallbacks.Add(font);
        }
    }
}
