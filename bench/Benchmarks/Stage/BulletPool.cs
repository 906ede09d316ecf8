using Engine.Objects;
using Engine.Values;

namespace Benchmarks.Stage;

/// <summary>Idle bullets kept switched off and switched on again when fired, as the game's object pools do.</summary>
public sealed class BulletPool : Component
{
    private readonly Stack<StageBullet> _idle = new(512);

    public void Add(StageBullet bullet)
    {
        bullet.Pool = this;
        bullet.Entity.SetActive(false);
        _idle.Push(bullet);
    }

    /// <summary>Fires an idle bullet from <paramref name="position"/>; none when all are flying.</summary>
    public void Fire(Vector3 position)
    {
        if (!_idle.TryPop(out var bullet)) return;
        bullet.Entity.Position = position;
        bullet.Launch();
        bullet.Entity.SetActive(true);
    }

    public void Return(StageBullet bullet)
    {
        bullet.Entity.SetActive(false);
        _idle.Push(bullet);
    }
}
