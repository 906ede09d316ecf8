/*
 * Adds up frame time until the row's attack interval is reached, then takes a bullet from the pool
 * and launches it from the paw's position. Init has to run first, since it finds the bullet row
 * and stocks the pool for it.
 */
namespace Tumblo.InGame;

/// <summary>The big cat paw that fires its row's bullet at its row's interval whenever game time runs.</summary>
public sealed class Monster_BigCatHands : MonsterBase
{
    private float attackTimer;
    private BulletTable? bulletTable;

    public override void Init(string monsterId)
    {
        base.Init(monsterId);
        bulletTable = tableManager.GetBulletTable(monsterTable.BulletId);
        if (bulletTable != null && !objectPoolManager.ContainObject(bulletTable.PrefabName))
        {
            var template = Host.Templates.Load("Prefab/Bullet/" + bulletTable.PrefabName);
            if (template != null) objectPoolManager.AddObject(template, 10);
        }
    }

    protected override void OnFrame()
    {
        if (!IsInPlay || bulletTable == null || monsterTable.AttackInterval <= 0f) return;
        attackTimer += Host.Time.DeltaSeconds;
        if (attackTimer < monsterTable.AttackInterval) return;
        var bullet = objectPoolManager.GetObject<BulletBase>(bulletTable.PrefabName);
        if (bullet != null)
        {
            bullet.Entity.Position = Entity.Position;
            bullet.Init(bulletTable.Id, BulletHost.Monster);
        }

        // Restarts from zero even when the pool gave no bullet, so the next try waits a full
        // interval.
        attackTimer = 0f;
    }
}
