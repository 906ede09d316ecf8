using Engine.Presentation;
using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweens;
using Engine.Values;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>
/// The cat-paw monsters of a stage. Pooled: a placer takes a copy, places it and calls <see cref="Init"/>.
/// Contacts go out through the run's <see cref="EventBridge"/> and the monster acts only on its own reports:
/// hamster bullets hurt it (a red flash, the bar), touching it hurts the hamster. It dies by
/// <see cref="Remove"/> with a seed drop, or leaves quietly once the hamster is 100 units past it.
/// </summary>
public abstract class MonsterBase : Component
{
    public SpriteRenderer? renderer;
    public MonsterHpBar? hpBar;

    protected float currentHp;
    protected MonsterTable monsterTable = null!;
    protected string seedPrefabName = string.Empty;
    protected ObjectPoolManager objectPoolManager = null!;
    protected GameManager gameManager = null!;
    protected TableManager tableManager = null!;

    private bool _listening;
    private bool _alive;
    private TweenSequence? _bobbing;

    public float CurrentHp => currentHp;
    public MonsterTable Table => monsterTable;

    /// <summary>Sets a placed copy up with its row.</summary>
    public virtual void Init(string monsterId)
    {
        objectPoolManager = ObjectPoolManager.Instance!;
        gameManager = GameManager.Instance!;
        tableManager = TableManager.Instance!;
        monsterTable = tableManager.GetMonsterTable(monsterId)!;
        currentHp = monsterTable.Hp;
        seedPrefabName = tableManager.GetObjectTable("object_001")?.PrefabName ?? string.Empty;
        if (!_listening)
        {
            // One listener per object for the run: a recycled copy keeps the one it has.
            gameManager.EventBridge.Listen(GameEventType.Touch, OnTouchEvent);
            _listening = true;
        }

        _alive = true;
        if (renderer != null) renderer.Color = Color.White;
        StartBobbing();
        hpBar?.InitHpBar();
        StartRoutine(BehindHamsterWatch.Run(this, gameManager, objectPoolManager, ReturnToPool));
    }

    // A recycled copy stops the sequence of its earlier use before it starts its own.
    private void StartBobbing()
    {
        _bobbing?.Kill();
        _bobbing = null;
        if (monsterTable.YMoveAmount <= 0f) return;
        var y0 = Entity.Position.Y;
        var a = monsterTable.YMoveAmount;
        var leg = monsterTable.YMoveTime * 0.25f;
        var seq = Host.Tweens.Sequence();
        seq.Append(Entity.TweenMoveY(y0 + a, leg).SetEase(Ease.Linear))
            .Append(Entity.TweenMoveY(y0, leg).SetEase(Ease.Linear))
            .Append(Entity.TweenMoveY(y0 + a, leg).SetEase(Ease.Linear))
            .Append(Entity.TweenMoveY(y0, leg).SetEase(Ease.Linear));
        seq.SetLoops(-1, LoopMode.Restart).SetTarget(Entity);
        _bobbing = seq;
    }

    protected override void OnContactBegin(Entity other) => gameManager?.EventBridge.On(GameEventType.Touch, Entity, other);

    private void OnTouchEvent(Entity from, Entity to)
    {
        if (!ReferenceEquals(from, Entity) || !_alive) return;
        OnTouchBullet(to.GetComponent<BulletBase>());
        if (_alive) OnTouchHamster(to.GetComponent<HamsterBase>());
    }

    /// <summary>Damage by a hamster bullet, which is then removed.</summary>
    public virtual void OnTouchBullet(BulletBase? bullet)
    {
        if (bullet == null || bullet.BulletHost == BulletHost.Monster || bullet.Table == null) return;
        currentHp -= bullet.AttackPower;
        hpBar?.UpdateHpBar(monsterTable.Hp > 0 ? currentHp / monsterTable.Hp : 0f);
        RunSounds.Play("sfx_pc_hit");
        if (currentHp <= 0f)
        {
            Remove();
        }
        else if (renderer != null)
        {
            renderer.Color = new Color(1f, 0f, 0f, 1f);
            CommonUtility.Instance!.WhiteAgainAfter(renderer, 0.1f);
        }

        bullet.Remove();
    }

    /// <summary>Contact damage to the hamster (through its own invulnerability and giant rules).</summary>
    public virtual void OnTouchHamster(HamsterBase? hamster)
    {
        if (hamster == null) return;
        hamster.MinusHp((int)monsterTable.Damage);
    }

    /// <summary>Death with a seed drop worth the row's <c>DropAmount</c>; a second call in the same use does nothing.</summary>
    public virtual void Remove()
    {
        if (!_alive) return;
        var seed = string.IsNullOrEmpty(seedPrefabName) ? null : objectPoolManager.GetObject<Object_SunflowerSeed>(seedPrefabName);
        if (seed != null)
        {
            seed.Entity.SetParent(objectPoolManager.Entity, true);
            seed.Entity.Position = Entity.Position;
            seed.Init("object_001");
            seed.SetValue(monsterTable.DropAmount);
        }

        ReturnToPool();
    }

    private void ReturnToPool()
    {
        if (!_alive) return;
        _alive = false;
        _bobbing?.Kill();
        _bobbing = null;
        Entity.SetActive(false);
        objectPoolManager.DisableObject(Entity);
    }

    /// <summary>Whether the monster is in play (taken and not yet returned).</summary>
    public bool IsInPlay => _alive;
}
