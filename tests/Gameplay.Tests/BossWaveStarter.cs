using Engine.Values;
using Engine.World2D;
using Tumblo.InGame;

namespace Gameplay.Tests;

/// <summary>Starts the boss wave as soon as the run is set up and notes where the boss stands in the view.</summary>
internal sealed class BossWaveStarter : Engine.Objects.Component
{
    /// <summary>The boss's centre in the view's 0..1, as of the last frame.</summary>
    public Vector3? BossInView { get; private set; }

    /// <summary>Game seconds since the run was first seen set up (none pass while the countdown holds the time).</summary>
    public double SecondsInRun { get; private set; }

    private bool _inRun;

    protected override void OnLateFrame()
    {
        if (GameManager.Instance is not { IsSetUp: true } game) return;
        if (_inRun) SecondsInRun += Host.Time.DeltaSeconds;
        _inRun = true;
        if (!game.IsBossWave) game.SetBossWave();
        if (game.GetBoss() is { } boss && Camera2D.Main(Host) is { } camera) BossInView = camera.WorldToViewport(boss.Entity.Position);
    }
}
