using Engine.Objects;

namespace Tumblo.InGame;

/// <summary>
/// Every projectile of a run. Flies along +x at its row's speed for its row's duration (per frame), hurts the
/// hamster when a monster fired it and is turned back by a rolling hamster. Pooled: the shooter places it and
/// calls <see cref="Init"/>; it goes back to its pool through <see cref="Remove"/>, once per use.
/// </summary>
public sealed class BulletBase : Component
{
    private BulletTable? bulletTable;
    private BulletTable? _ownRow;
    private float liveTime;

    /// <summary>The owner side; Hamster after the bullet is turned back.</summary>
    public BulletHost BulletHost { get; private set; }

    /// <summary>Damage of one hit; 0 without a row.</summary>
    public float AttackPower => bulletTable?.AttackPower ?? 0f;

    /// <summary>The bullet's own row copy; none while pooled.</summary>
    public BulletTable? Table => bulletTable;

    /// <summary>Takes the row and owner; called by the shooter after placing the bullet.</summary>
    public void Init(string id, BulletHost bulletHost)
    {
        // Each bullet keeps one copy of its row for the life of its object (a turned-back bullet changes it),
        // refilled at each use: a copy per shot allocated on every shot.
        var row = TableManager.Instance!.bulletTableDict?.GetValueOrDefault(id);
        if (row is null)
        {
            bulletTable = null;
        }
        else
        {
            _ownRow ??= row.Clone();
            _ownRow.CopyFrom(row);
            bulletTable = _ownRow;
        }
        BulletHost = bulletHost;
        Entity.LocalRotationZ = 0f;
        Entity.LocalMirrored = false;
        liveTime = 0f;
    }

    /// <summary>
    /// Back to the pool. A second call in the same use (two hits in one step) does nothing, so the copy is
    /// never queued twice.
    /// </summary>
    public void Remove()
    {
        if (bulletTable == null) return;
        bulletTable = null;
        Entity.SetActive(false);
        ObjectPoolManager.Instance?.DisableObject(Entity);
    }

    protected override void OnFrame()
    {
        if (bulletTable == null) return;
        var dt = Host.Time.DeltaSeconds;
        var p = Entity.Position;
        Entity.Position = p with { X = p.X + bulletTable.Speed * dt };
        liveTime += dt;
        if (liveTime >= bulletTable.Duration) Remove();
    }

    protected override void OnContactBegin(Entity other)
    {
        if (bulletTable == null) return;
        if (BulletHost == BulletHost.Monster)
        {
            if (other.Tag != "Hamster" || other.GetComponent<HamsterBase>() is not { } hamster) return;
            if (hamster.HamsterState == HamsterState.Roll)
            {
                TurnBack();
                return;
            }

            hamster.MinusHp((int)bulletTable.AttackPower);
            return;
        }

        if (other.Tag == "Object") other.GetComponent<ObjectBase>()?.BulletColEvent(this);
    }

    private void TurnBack()
    {
        BulletHost = BulletHost.Hamster;
        bulletTable!.Duration = 0.8f;
        bulletTable.AttackPower = 2f;
        bulletTable.Speed = 45f;
        liveTime = 0f;
        Entity.LocalMirrored = !Entity.LocalMirrored;
        RunSounds.Play("sfx_pc_dodge");
    }
}
