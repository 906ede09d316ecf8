using System.Collections;
using Engine.Objects;
using Engine.Routines;

namespace Tumblo.InGame;

/// <summary>
/// Things lying in a stage besides ground and monsters (seeds, potions, thorn beads, sunflowers). Pooled:
/// a placer takes a copy, places it and calls <see cref="Init"/>. The hamster's touch and a hamster bullet
/// are reported to it by the other party; it leaves quietly once the hamster is 100 units past it.
/// </summary>
public abstract class ObjectBase : Component
{
    protected ObjectTable objectTable = null!;
    protected ObjectPoolManager objectPoolManager = null!;
    protected TableManager tableManager = null!;
    protected GameManager gameManager = null!;

    private bool _alive;
    // The object's one row copy, refilled from the table at each use: a copy per take allocated on every take.
    [NotCopied] private ObjectTable? _ownRow;

    // The recycle watch's entry (see BehindHamsterWatch.Watch).
    [NotCopied] internal double WatchDue;
    [NotCopied] internal bool Watched;
    [NotCopied] internal bool InWatchList;

    /// <summary>The row's type (the hamster's pickup effect reads it).</summary>
    public eObjectType ObjectType => objectTable.ObjectType;

    /// <summary>The object's own row copy.</summary>
    public ObjectTable Table => objectTable;

    /// <summary>Whether the object is in play (taken and not yet returned).</summary>
    public bool IsInPlay => _alive;

    /// <summary>Sets a placed copy up with its row.</summary>
    public virtual void Init(string objectId)
    {
        var row = TableManager.Instance!.objectTableDict?.GetValueOrDefault(objectId);
        if (row is null)
        {
            objectTable = null!;
        }
        else
        {
            _ownRow ??= row.Clone();
            _ownRow.CopyFrom(row);
            objectTable = _ownRow;
        }
        objectPoolManager = ObjectPoolManager.Instance!;
        tableManager = TableManager.Instance!;
        gameManager = GameManager.Instance!;
        _alive = true;
        BehindHamsterWatch.Watch(this, gameManager, objectPoolManager);
    }

    /// <summary>The kind's effect on the hamster's touch, then the collection when the row says so.</summary>
    public virtual void HamsterColEvent(HamsterBase hamster)
    {
        if (objectTable.IsDestroy) ReturnToPool();
    }

    /// <summary>A hamster bullet passed the object; nothing in the base.</summary>
    public virtual void BulletColEvent(BulletBase bullet)
    {
    }

    /// <summary>The kind's value: the first entry of the row's values.</summary>
    protected float Value => objectTable.Values is { Count: > 0 } v ? v[0] : 0f;

    /// <summary>Deactivating or destroying ends the recycle watch, as it ends the object's routines; disabling only the component does not.</summary>
    protected override void OnDisable()
    {
        if (!Enabled && Entity.ActiveInHierarchy) return;
        Watched = false;
    }

    internal void ReturnFromWatch() => ReturnToPool();

    // Once per use: a second collection in the same step would hand one copy to two users.
    private void ReturnToPool()
    {
        if (!_alive) return;
        _alive = false;
        Entity.SetActive(false);
        objectPoolManager.DisableObject(Entity);
    }
}
