using Engine.Values;
using Engine.World2D;
using Tumblo.InGame;

namespace Gameplay.Tests;

/// <summary>Starts the boss wave as soon as the run is set up and notes where the boss stands in the view.</summary>
internal sealed class BossWaveStarter : Engine.Objects.Component
{
    /// <summary>The boss's centre in the view's 0..1, as of the last frame.</summary>
    public Vector3? BossInView { get; private set; }

    protected override void OnLateFrame()
    {
        if (GameManager.Instance is not { IsSetUp: true } game) return;
        if (!game.IsBossWave) game.SetBossWave();
        if (game.GetBoss() is { } boss && Camera2D.Main(Host) is { } camera) BossInView = camera.WorldToViewport(boss.Entity.Position);
    }
}
