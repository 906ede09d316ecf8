using Engine.Objects;
using Engine.Values;

namespace Benchmarks.Stage;

/// <summary>Bobs up and down; three hits switch it off until its keeper brings it back.</summary>
public sealed class StageMonster : Component
{
    private float _time;
    private float _baseY = float.NaN;

    public int Hp { get; private set; } = 3;

    public float DownFor { get; set; }

    public void Hit()
    {
        if (--Hp > 0) return;
        Hp = 3;
        DownFor = 1f;
        Entity.SetActive(false);
    }

    protected internal override void OnFixedStep()
    {
        if (float.IsNaN(_baseY)) _baseY = Entity.LocalPosition.Y;
        _time += Host.Time.FixedDeltaSeconds;
        var p = Entity.LocalPosition;
        p.Y = _baseY + 0.1f * MathF.Sin(_time * 3f);
        Entity.LocalPosition = p;
    }
}
