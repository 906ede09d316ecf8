using Engine.Objects;
using Engine.Values;

namespace Benchmarks.Stage;

/// <summary>Flies right for half a second, hurts the first monster it touches and goes back to its pool.</summary>
public sealed class StageBullet : Component
{
    private float _age;

    public BulletPool Pool { get; set; } = null!;

    public void Launch() => _age = 0f;

    protected internal override void OnFixedStep()
    {
        var dt = Host.Time.FixedDeltaSeconds;
        _age += dt;
        if (_age > 0.5f)
        {
            Pool.Return(this);
            return;
        }

        Entity.Position += new Vector3(8f * dt, 0f, 0f);
    }

    protected internal override void OnContactBegin(Entity other)
    {
        if (other.Tag != "Monster" || !Entity.ActiveSelf) return;
        other.GetComponent<StageMonster>()?.Hit();
        Pool.Return(this);
    }
}
