using Engine.Objects;
using Engine.Physics2D;
using Engine.Presentation;
using Engine.UI;
using Engine.Values;

namespace Benchmarks.Stage;

/// <summary>Runs right, checks the ground with a downward ray every fixed step, fires pooled bullets and drains health.</summary>
public sealed class StageHamster : Component
{
    private static readonly int GroundMask = LayerNames.Mask("Ground");
    private float _hp = 100f;

    public BulletPool Pool { get; set; } = null!;
    public int BulletsPerStep { get; set; } = 6;
    public float StageEnd { get; set; } = 590f;
    public Image? HpBar { get; set; }

    /// <summary>Distance to the ground found by the last ray.</summary>
    public float GroundDistance { get; private set; }

    protected internal override void OnFixedStep()
    {
        var dt = Host.Time.FixedDeltaSeconds;
        var p = Entity.Position;
        p.X += 5f * dt;
        if (p.X > StageEnd) p.X = 2f;
        Entity.Position = p;
        if (Host.Physics2D.Raycast(new Vector2(p.X, p.Y), Vector2.Down, 10f, GroundMask) is { } hit) GroundDistance = hit.Distance;
        for (var i = 0; i < BulletsPerStep; i++) Pool.Fire(new Vector3(p.X + 0.4f, p.Y + 0.1f * (i % 3), 0f));
        _hp = _hp <= 0f ? 100f : _hp - dt;
    }

    protected internal override void OnFrame()
    {
        if (HpBar != null) HpBar.FillAmount = _hp / 100f;
    }
}
