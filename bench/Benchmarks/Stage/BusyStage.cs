/*
 * Fills a host's world with a synthetic stage whose size is fixed by constants, so that frames of
 * a known load can be measured. Build sets the layer rules first, then creates the map, monsters,
 * bullet pool, hamster, camera and HUD, and returns the hamster's entity. The order follows the
 * references: the hamster needs the pool, the camera needs the hamster, and the HUD gives its
 * health bar to the hamster. Build doesn't step the host; that is left to the caller.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics2D;
using Engine.Presentation;
using Engine.UI;
using Engine.Values;
using Engine.World2D;

namespace Benchmarks.Stage;

/// <summary>
/// A busy run of the game built on a host: 600 static ground tiles, 200 bobbing monsters standing on them,
/// a hamster that runs, casts its ground ray every fixed step and fires pooled bullets (300 in the pool),
/// a follow camera with three background layers, and a HUD of images with a health bar.
/// </summary>
public static class BusyStage
{
    public const int Tiles = 600;
    public const int Monsters = 200;
    public const int Bullets = 300;
    /// <summary>
    /// The layer numbers must stay distinct, since Build uses them both for the touch rules and for
    /// the entities it creates.
    /// </summary>
    public const int HamsterLayer = 8;
    public const int MonsterLayer = 9;
    public const int BulletLayer = 10;

    /// <summary>Builds the stage; <paramref name="bulletsPerStep"/> sets how many bullets fly at once (lifetime 0.5 s).</summary>
    public static Entity Build(GameHost host, StageSprites sprites, int bulletsPerStep = 6)
    {
        var physics = host.Physics2D;
        // Bullets pass through the ground and each other; monsters see the ground (for height trackers).
        physics.Layers.Set(BulletLayer, LayerNames.Ground, touch: false);
        physics.Layers.Set(BulletLayer, BulletLayer, touch: false);
        // The hamster's box gets no contacts with the tiles; its ground comes from the ray it
        // casts, so physics doesn't stop it from falling through the floor.
        physics.Layers.Set(HamsterLayer, LayerNames.Ground, touch: false);
        var world = host.World;
        var map = world.CreateEntity("Stage_Map");
        for (var i = 0; i < Tiles; i++)
        {
            var tile = world.CreateEntity("Tile" + i, map);
            // Tiles sit one unit apart with centers at x 0 to 599, half a unit below zero.
            tile.LocalPosition = new Vector3(i, -0.5f, 0f);
            tile.Layer = LayerNames.Ground;
            tile.AddComponent<SpriteRenderer>(r => r.Sprite = sprites.Tile);
            tile.AddComponent<BoxCollider>(b => b.IsStatic = true);
        }

        var enemies = world.CreateEntity("Stage_Enemy");
        var keeper = enemies.AddComponent<MonsterKeeper>();
        for (var i = 0; i < Monsters; i++)
        {
            var monster = world.CreateEntity("Monster" + i, enemies);
            // Monsters stand 2.9 apart from x 8, leaving a gap ahead of the hamster's start at x
            // 2. The last is at 8 + 199 * 2.9 = 585.1, still over the tiles; more than 204
            // monsters would run past the last tile at 599.
            monster.LocalPosition = new Vector3(8f + i * 2.9f, 0.45f, 0f);
            monster.Tag = "Monster";
            monster.Layer = MonsterLayer;
            monster.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprites.Monster;
                r.SortingOrder = 2;
            });
            monster.AddComponent<BoxCollider>(b => b.Size = new Vector2(0.8f, 1f));
            keeper.Add(monster.AddComponent<StageMonster>());
        }

        var pool = world.CreateEntity("BulletPool").AddComponent<BulletPool>();
        for (var i = 0; i < Bullets; i++)
        {
            var bullet = world.CreateEntity("Bullet" + i, pool.Entity);
            bullet.Tag = "Bullet";
            bullet.Layer = BulletLayer;
            bullet.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprites.Bullet;
                r.SortingOrder = 3;
            });
            bullet.AddComponent<CircleCollider>(c => c.Radius = 0.15f);
            // Add links the bullet to the pool, switches its entity off and puts it on the idle
            // stack, so it comes last, once the bullet has its sprite and collider. All 300
            // bullets start idle.
            pool.Add(bullet.AddComponent<StageBullet>());
        }

        var hamster = world.CreateEntity("Hamster", new Vector3(2f, 0.6f, 0f));
        hamster.Tag = "Hamster";
        hamster.Layer = HamsterLayer;
        hamster.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprites.Hamster;
            r.SortingOrder = 4;
        });
        hamster.AddComponent<BoxCollider>(b => b.Size = new Vector2(0.8f, 0.8f));
        var runner = hamster.AddComponent<StageHamster>(h =>
        {
            h.Pool = pool;
            // With 0.02 s fixed steps a 0.5 s lifetime is 25 steps, so the default 6 keeps about
            // 150 bullets in the air. Above 12 the pool of 300 runs empty, and Fire then does
            // nothing until a bullet is returned.
            h.BulletsPerStep = bulletsPerStep;
            // Gives x 590, past the last monster at 585.1 and short of the last tile at 599.
            // Changing Tiles moves this end but not the monsters.
            h.StageEnd = Tiles - 10;
        });

        var camera = world.CreateEntity("Main Camera", new Vector3(0f, 2f, -10f));
        camera.AddComponent<Camera2D>();
        camera.AddComponent<FollowCamera>(f =>
        {
            f.Target = hamster;
            f.Offset = new Vector3(1.5f, 0f, -10f);
            f.LockedHeight = 2f;
        });
        for (var layer = 0; layer < 3; layer++)
        {
            // As children of the camera the layers move with it, and their local z of 10 cancels
            // the camera's -10, which puts them at world z 0.
            var background = world.CreateEntity("Background" + layer, camera);
            background.LocalPosition = new Vector3(0f, 0f, 10f);
            // Orders are -30, -20 and -10, all behind the monsters (2), bullets (3) and hamster
            // (4). The rearmost layer is opaque and the two in front are half transparent, so all
            // three add to the picture.
            var order = -30 + layer * 10;
            background.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprites.Background;
                // 5.625 by 10 is a 9:16 portrait shape.
                r.Size = new Vector2(5.625f, 10f);
                r.SortingOrder = order;
                r.Color = new Color(1f, 1f, 1f, layer == 0 ? 1f : 0.5f);
            });
        }

        BuildHud(world, sprites, runner);
        return hamster;
    }

    private static void BuildHud(World world, StageSprites sprites, StageHamster hamster)
    {
        var canvas = world.CreateEntity("GUIManager");
        canvas.AddComponent<Canvas>();
        // Element returns the Image, so the bar can be set to fill horizontally and then handed to
        // the hamster.
        var bar = Element(canvas, "HpBar", new Vector2(0f, 860f), new Vector2(700f, 60f), sprites.Hud);
        bar.FillMethod = ImageFill.Horizontal;
        hamster.HpBar = bar;
        // The icons form a row at x -450, -330, -210 and -90, below the health bar.
        for (var i = 0; i < 4; i++) Element(canvas, "Icon" + i, new Vector2(-450f + i * 120f, 760f), new Vector2(96f, 96f), sprites.Hud);
        Element(canvas, "PauseButton", new Vector2(450f, 860f), new Vector2(100f, 100f), sprites.Hud).Entity.AddComponent<Button>();
        Element(canvas, "JumpButton", new Vector2(-380f, -800f), new Vector2(240f, 240f), sprites.Hud).Entity.AddComponent<Button>();
        Element(canvas, "RollButton", new Vector2(380f, -800f), new Vector2(240f, 240f), sprites.Hud).Entity.AddComponent<Button>();
    }

    /// <summary>
    /// Creates one HUD image under the parent, with its position counted from the parent's middle.
    /// Callers that need a button add it to the returned image's entity.
    /// </summary>
    private static Image Element(Entity parent, string name, Vector2 position, Vector2 size, global::Engine.Resources.Sprite sprite)
    {
        var entity = parent.World.CreateEntity(name, parent);
        entity.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var image = entity.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }
}
