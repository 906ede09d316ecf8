using Engine.Objects;

namespace Benchmarks.Stage;

/// <summary>Brings switched-off monsters back after their down time, as a pool would respawn them.</summary>
public sealed class MonsterKeeper : Component
{
    private readonly List<StageMonster> _monsters = new(256);

    public void Add(StageMonster monster) => _monsters.Add(monster);

    protected internal override void OnFixedStep()
    {
        var dt = Host.Time.FixedDeltaSeconds;
        foreach (var monster in _monsters)
        {
            if (monster.Entity.ActiveSelf) continue;
            monster.DownFor -= dt;
            if (monster.DownFor <= 0f) monster.Entity.SetActive(true);
        }
    }
}
