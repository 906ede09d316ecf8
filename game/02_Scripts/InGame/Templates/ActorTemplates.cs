using Engine.Hosting;
using Engine.Objects;
using Engine.Values;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>
/// The templates of the run's actors: hamsters, monsters, field objects, bullets, the boss and the effects.
/// Each kind's look and component come from its table row's type, so the template of any row id exists.
/// </summary>
public static class ActorTemplates
{
    /// <summary>World units per sprite pixel of the actors (sprites are drawn at 100 px per unit).</summary>
    public const float HamsterScale = 0.5f;

    /// <summary>The boss's health bar against its first look (2.88 x 0.26 units): nearly the boss's width, twice as tall.</summary>
    public const float BossBarWidthScale = 1.5f;

    public const float BossBarHeightScale = 1.6f;

    /// <summary>
    /// The root is named after the last segment of path, so "a/b" gives an entity called "b". The
    /// type picks the art folder, the extra flying state and the component.
    /// </summary>
    public static Entity Hamster(GameHost host, string path, eHamsterType type)
    {
        // The folder is the enum member's name in lower case, so Flying reads from
        // "Hamster/hamster_flying"; renaming a member means renaming its folder.
        var folder = "Hamster/hamster_" + type.ToString().ToLowerInvariant();
        var root = host.World.CreateEntity(System.IO.Path.GetFileName(path));
        root.Tag = "Hamster";
        var sprite = TemplateParts.Picture(host, root, folder + "/run_0", HamsterScale, order: 20, local: new Vector3(0f, -0.6f, 0f));
        var controller = new AnimatorController("Run")
            .State("Run", TemplateParts.Clip(host, folder + "/run"))
            .State("Roll", TemplateParts.Clip(host, folder + "/roll"))
            .State("DoubleJump", TemplateParts.Clip(host, folder + "/double_jump"))
            .State("Die", TemplateParts.Clip(host, folder + "/die"))
            .State("GiantRoll", TemplateParts.Clip(host, folder + "/giant_roll"))
            .Bool("Roll").Bool("DoubleJump").Bool("Die").Bool("GiantRoll").Bool("Fly");
        // The Fly parameter above is declared for every type, but the state and its clip exist for
        // Flying alone. The state is added before the transitions that name it.
        if (type == eHamsterType.Flying) controller.State("Fly", TemplateParts.Clip(host, folder + "/fly"));
        // A null source means any state. GiantRoll also demands that Die is false, so with both
        // set only the Die rule matches, and no rule names Die as its source. GiantRoll and
        // DoubleJump leave through Run: if Roll is still true when GiantRoll ends, the path is
        // GiantRoll, Run, Roll.
        controller.When(null, "Die", ("Die", true))
            .When(null, "GiantRoll", ("Die", false), ("GiantRoll", true))
            .When("GiantRoll", "Run", ("GiantRoll", false))
            .When("Run", "Roll", ("Roll", true))
            .When("Roll", "Run", ("Roll", false))
            .When("Run", "DoubleJump", ("DoubleJump", true))
            .When("Roll", "DoubleJump", ("DoubleJump", true))
            .When("DoubleJump", "Run", ("DoubleJump", false));
        if (type == eHamsterType.Flying)
        {
            // Roll has no direct way to Fly; it gets there through Run or DoubleJump.
            controller.When("DoubleJump", "Fly", ("Fly", true)).When("Run", "Fly", ("Fly", true)).When("Fly", "Run", ("Fly", false));
        }

        var animator = TemplateParts.Animate(host, sprite.Entity, controller);
        var bullet = TemplateParts.Point(host, root, "BulletSpawn", 0.5f, 0.05f);
        // The leg point lies 0.45 below the root, half the height of the 0.9 box; change the two
        // together.
        var leg = TemplateParts.Point(host, root, "Leg", 0f, -0.45f);
        var dust = TemplateParts.Point(host, root, "Dust", -0.35f, -0.6f);
        TemplateParts.Box(root, 0.8f, 0.9f);
        // Shared by the three cases below, since it needs no more than the fields of HamsterBase.
        void Wire(HamsterBase h)
        {
            h.animator = animator;
            h.sprite = sprite;
            h.bulletSpawnTransform = bullet;
            h.legTransform = leg;
            h.dustCreateTransform = dust;
        }

        switch (type)
        {
            case eHamsterType.Flying: root.AddComponent<Hamster_Flying>(Wire); break;
            case eHamsterType.Zombie: root.AddComponent<Hamster_Zombie>(Wire); break;
            // Takes Default and any type without a case of its own, so a new hamster runs with the
            // default behaviour until it gets one.
            default: root.AddComponent<Hamster_Default>(Wire); break;
        }

        return root;
    }

    /// <summary>
    /// The type sets look and size, but shoots is tested first when the component is chosen. A
    /// MoveCatHands that shoots gets Monster_BigCatHands, and a BigCatHands that does not gets
    /// Monster_CatHands while staying large.
    /// </summary>
    public static Entity Monster(GameHost host, string name, eMonsterType type, bool shoots)
    {
        var root = host.World.CreateEntity(name);
        root.Tag = "Monster";
        var big = type == eMonsterType.BigCatHands;
        var scale = big ? 0.5f : 0.45f;
        var sprite = TemplateParts.Picture(host, root, "Monster/" + type + "/idle_0", scale, order: 10, local: new Vector3(0f, big ? -0.75f : -0.5f, 0f));
        TemplateParts.Animate(host, sprite.Entity, new AnimatorController("Idle").State("Idle", TemplateParts.Clip(host, "Monster/" + type + "/idle")));
        var bar = host.World.CreateEntity("HpBar", root);
        bar.LocalPosition = new Vector3(0f, big ? 1.0f : 0.75f, 0f);
        TemplateParts.Picture(host, bar, "Monster/hp_bar_back", 0.9f, order: 11);
        // MonsterHpBar is given this holder, not the picture. It stands 0.414 left of the bar's
        // middle, so scaling it works from that point instead of from the centre.
        var fillHolder = TemplateParts.Point(host, bar, "Fill", -0.414f, 0f);
        TemplateParts.Picture(host, fillHolder, "Monster/hp_bar_fill", 0.9f, order: 12);
        var hpBar = bar.AddComponent<MonsterHpBar>(b => b.hpBarTransform = fillHolder);
        TemplateParts.Box(root, big ? 1.2f : 0.8f, big ? 1.3f : 0.9f);
        void Wire(MonsterBase m)
        {
            m.renderer = sprite;
            m.hpBar = hpBar;
        }

        // A row with a bullet gets the shooting kind.
        if (shoots) root.AddComponent<Monster_BigCatHands>(Wire);
        else if (type == eMonsterType.MoveCatHands) root.AddComponent<Monster_MoveCatHands>(Wire);
        else root.AddComponent<Monster_CatHands>(Wire);

        return root;
    }

    public static Entity FieldObject(GameHost host, string name, eObjectType type)
    {
        var root = host.World.CreateEntity(name);
        root.Tag = "Object";
        var sunflower = type == eObjectType.SunFlower;
        TemplateParts.Picture(host, root, "Object/" + type, sunflower ? 0.6f : 0.7f, order: 8, local: sunflower ? new Vector3(0f, -0.8f, 0f) : null);
        var size = type switch
        {
            eObjectType.SunFlowerSeed => 0.5f,
            eObjectType.SunFlower => 1.1f,
            _ => 0.65f,
        };
        // Square for all but the sunflower: a seed is 0.5 x 0.5, a sunflower 1.1 x 1.6, the rest
        // 0.65 x 0.65.
        TemplateParts.Box(root, size, sunflower ? 1.6f : size);
        // There is no default case: a new type needs its own line here, or it is just a picture
        // with a box.
        switch (type)
        {
            case eObjectType.SunFlowerSeed: root.AddComponent<Object_SunflowerSeed>(); break;
            case eObjectType.SmallHpPotion:
            case eObjectType.BigHpPotion: root.AddComponent<Object_HpPotion>(); break;
            case eObjectType.ThornBead: root.AddComponent<Object_ThornBead>(); break;
            case eObjectType.GiantPotion: root.AddComponent<Object_GiantPotion>(); break;
            case eObjectType.SunFlower: root.AddComponent<Object_Sunflower>(); break;
        }

        return root;
    }

    public static Entity Bullet(GameHost host, string name, eBulletType type)
    {
        var root = host.World.CreateEntity(name);
        root.Tag = "Bullet";
        // The paw's shot is drawn and felt large enough that the boss's low volley (shot from 0.2 below its lowest
        // place, y -1.2) reaches down to a hamster on the ground: a roll meets it and turns it back.
        var paw = type == eBulletType.CatHands;
        TemplateParts.Picture(host, root, "Bullet/" + type, paw ? 1.1f : 0.6f, order: 15);
        if (paw) TemplateParts.Box(root, 0.8f, 0.9f);
        else TemplateParts.Box(root, 0.45f, 0.4f);
        root.AddComponent<BulletBase>();
        return root;
    }

    public static Entity Boss(GameHost host, string name)
    {
        var root = host.World.CreateEntity(name);
        root.Tag = "Boss";
        var sprite = TemplateParts.Picture(host, root, "Boss/boss_cat/idle_0", 0.85f, order: 9);
        TemplateParts.Animate(host, sprite.Entity, new AnimatorController("Idle").State("Idle", TemplateParts.Clip(host, "Boss/boss_cat/idle")));
        // The bar is nearly the boss's width and twice the old height (about 100 x 10 window pixels in the panel), so a
        // hit's share of it reads; a light trail holds each hit's share for a moment before it drains.
        var bar = host.World.CreateEntity("HpBar", root);
        bar.LocalPosition = new Vector3(0f, 2.7f, 0f);
        bar.LocalScale = new Vector3(BossBarWidthScale, BossBarHeightScale, 1f);
        TemplateParts.Picture(host, bar, "Boss/hp_bar_back", 0.8f, order: 11);
        var trailHolder = TemplateParts.Point(host, bar, "Trail", -1.408f, 0f);
        var trail = TemplateParts.Picture(host, trailHolder, "UI/Common/white", 1f, order: 12, local: new Vector3(1.408f, 0f, 0f));
        // The white square (8 px) stretched over the fill's 352 x 24 px at the fill's 0.8.
        trail.Entity.LocalScale = new Vector3(352f * 0.8f / 8f, 24f * 0.8f / 8f, 1f);
        trail.Color = new Color(1f, 0.93f, 0.62f, 1f);
        var fillHolder = TemplateParts.Point(host, bar, "Fill", -1.408f, 0f);
        TemplateParts.Picture(host, fillHolder, "Boss/hp_bar_fill", 0.8f, order: 13);
        var hpBar = bar.AddComponent<MonsterHpBar>(b =>
        {
            b.hpBarTransform = fillHolder;
            b.trailTransform = trailHolder;
        });
        TemplateParts.Box(root, 4.6f, 4.2f);
        root.AddComponent<Boss_Cat>(b =>
        {
            b.renderer = sprite;
            b.hpBar = hpBar;
        });
        return root;
    }

    /// <summary>A pooled effect that plays its clip once, then goes back to its pool.</summary>
    public static Entity Effect(GameHost host, string name, string clip, float scale)
    {
        // The name matters: ParticleAutoActive returns the entity to a pool only if a pool is
        // registered under it, and otherwise just deactivates it.
        var root = host.World.CreateEntity(name);
        var sprite = TemplateParts.Picture(host, root, clip + "_0", scale, order: 25);
        var once = TemplateParts.Clip(host, clip);
        TemplateParts.Animate(host, sprite.Entity, new AnimatorController("Play").State("Play", once));
        // Added after the animator, which its OnEnable looks for because there is no ParticleBurst
        // here. It tests the clip's length every 0.5 s, so a clip of 0.6 s passes the first test
        // and the effect goes at 1.0 s.
        root.AddComponent<ParticleAutoActive>();
        return root;
    }
}
