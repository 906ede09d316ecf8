using System.Globalization;
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Typography;
using Engine.Values;

namespace Tumblo.InGame;

/// <summary>
/// Registers the run's scene and templates. The map, effect, tutorial and speech-bubble templates are fixed;
/// the actors' templates follow the loaded tables (each row's type picks the look and component), under both
/// the row's template name and the map name of its id ("monster_002" is also "Prefab/Monster/Monster_2").
/// </summary>
public static class GameplayTemplates
{
    /// <summary>Highest row number probed per table when the actor templates are registered.</summary>
    public const int MaxRowNumber = 40;

    /// <summary>Registers the "InGame" scene and the fixed templates; called once at start-up.</summary>
    public static void Register(GameHost host)
    {
        if (!host.Scenes.IsRegistered(InGameScene.Name)) host.Scenes.Register(InGameScene.Name, InGameScene.Build);
        foreach (var (path, build) in StageTemplates.All()) Add(host, path, build);
        Add(host, EffectNames.DustTemplate, h => ActorTemplates.Effect(h, EffectNames.DustEffect, "Effect/dust", 0.6f));
        Add(host, EffectNames.GetTemplate, h => ActorTemplates.Effect(h, EffectNames.GetEffect, "Effect/get", 0.7f));
        Add(host, TutorialSpeechBubble.TemplatePath, SpeechBubble);
        Add(host, "Prefab/Tutorial/Tutorial_1", h => TutorialMarker(h, "Tutorial_1", "UI/Hud/button_jump"));
        Add(host, "Prefab/Tutorial/Tutorial_2", h => TutorialMarker(h, "Tutorial_2", "UI/Hud/button_roll"));
    }

    /// <summary>Registers the actor templates of every table row; the in-game scene calls it when it is built.</summary>
    public static void RegisterFromTables(GameHost host)
    {
        Register(host);
        var tables = TableManager.Instance;
        if (tables == null) return;
        foreach (var row in tables.GetHamsterTableDictionary()?.Values ?? Enumerable.Empty<HamsterTable>())
        {
            var type = row.HamsterType;
            Add(host, "Prefab/Hamster/" + row.PrefabName, h => ActorTemplates.Hamster(h, "Prefab/Hamster/" + row.PrefabName, type));
        }

        for (var n = 1; n <= MaxRowNumber; n++)
        {
            var id = n.ToString("D3", CultureInfo.InvariantCulture);
            if (tables.GetMonsterTable("monster_" + id) is { } monster)
            {
                var type = monster.MonsterType;
                var shoots = !string.IsNullOrEmpty(monster.BulletId) && monster.AttackInterval > 0f;
                AddBoth(host, "Monster", monster.PrefabName, n, name => h => ActorTemplates.Monster(h, name, type, shoots));
            }

            if (tables.GetObjectTable("object_" + id) is { } obj)
            {
                var type = obj.ObjectType;
                AddBoth(host, "Object", obj.PrefabName, n, name => h => ActorTemplates.FieldObject(h, name, type));
            }

            if (tables.GetBulletTable("bullet_" + id) is { } bullet)
            {
                var type = bullet.BulletType;
                AddBoth(host, "Bullet", bullet.PrefabName, n, name => h => ActorTemplates.Bullet(h, name, type));
            }

            if (tables.GetBossTable("boss_" + id) is { } boss)
            {
                var name = boss.PrefabName;
                Add(host, "Prefab/Boss/" + name, h => ActorTemplates.Boss(h, name));
            }
        }
    }

    private static void AddBoth(GameHost host, string kind, string prefabName, int number, Func<string, Func<GameHost, Entity>> make)
    {
        if (!string.IsNullOrEmpty(prefabName)) Add(host, "Prefab/" + kind + "/" + prefabName, make(prefabName));
        var mapName = kind + "_" + number.ToString(CultureInfo.InvariantCulture);
        Add(host, "Prefab/" + kind + "/" + mapName, make(mapName));
    }

    private static void Add(GameHost host, string path, Func<GameHost, Entity> build)
    {
        if (!host.Templates.Contains(path)) host.Templates.Register(path, build);
    }

    // Where along the bubble's width the hamster (and the tail) is.
    private const float BubbleTailAt = 0.2f;

    private static Entity SpeechBubble(GameHost host)
    {
        var root = host.World.CreateEntity("TutorialSpeechBubble");
        root.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        // Its pivot (the hamster) sits near its left end: the hamster runs near the view's left edge, so the bubble
        // opens toward the right, and its tail points down at the hamster.
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(BubbleTailAt, 0f), Vector2.Zero, new Vector2(600f, 230f));
        var back = host.World.CreateEntity("Back", root);
        back.AddComponent<RectTransform>().StretchToParent();
        back.AddComponent<Image>(i =>
        {
            i.Sprite = host.Resources.LoadSprite("Sprites/UI/Panel/speech_bubble");
            i.HitTarget = false;
        });
        var tail = host.World.CreateEntity("Tail", root);
        tail.AddComponent<RectTransform>().Place(new Vector2(BubbleTailAt, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 12f), new Vector2(56f, 44f));
        tail.AddComponent<Image>(i =>
        {
            i.Sprite = host.Resources.LoadSprite("Sprites/UI/Panel/speech_tail");
            i.HitTarget = false;
        });
        var label = host.World.CreateEntity("Text", root);
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 200f));
        var text = label.AddComponent<TextLabel>(t =>
        {
            t.FontSize = 50f;
            t.Color = new Color32(90, 52, 32, 255);
            t.HorizontalAlignment = HorizontalAlignment.Center;
            t.VerticalAlignment = VerticalAlignment.Middle;
            t.Wrap = true;
            t.HitTarget = false;
        });
        root.AddComponent<TutorialSpeechBubble>(b => b.text = text);
        return root;
    }

    private static Entity TutorialMarker(GameHost host, string name, string sprite)
    {
        var root = host.World.CreateEntity(name);
        var picture = TemplateParts.Picture(host, root, sprite, 0.5f, order: 4);
        picture.Alpha = 0.75f;
        return root;
    }
}
