using Engine.Values;
using Engine.World2D;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

/// <summary>
/// Starts the boss wave as soon as the run is set up and its first boss section is built, with the hamster on that
/// section's ground (so it runs on through the wave without jumping), optionally with a script of its own, and notes
/// where the boss stands in its panel and how many of its shots fly.
/// </summary>
internal sealed class BossWaveStarter : Engine.Objects.Component
{
    /// <summary>A script that replaces the shipped one, or none.</summary>
    public List<BossAction>? Script { get; set; }

    /// <summary>The boss's centre in its panel's 0..1, as of the last frame.</summary>
    public Vector3? BossInPanel { get; private set; }

    /// <summary>The hamster's centre in the run's view's 0..1, as of the last frame.</summary>
    public Vector3? HamsterInView { get; private set; }

    /// <summary>The boss's shots in flight, as of the last frame.</summary>
    public int Shots { get; private set; }

    /// <summary>Whether the panel is wholly open.</summary>
    public bool PanelOpen { get; private set; }

    protected override void OnLateFrame()
    {
        if (GameManager.Instance is not { IsSetUp: true } game) return;
        if (!game.IsBossWave)
        {
            if (Host.World.Find("Boss_Map_0") is null) return;
            RunHost.ToBossGround(Host, game);
            game.SetBossWave();
            if (Script != null) game.GetBoss()?.SetActions(Script);
        }

        if (Camera2D.Main(Host) is not { } camera || camera.Entity.GetComponent<BossWaveView>() is not { bossCamera: { } bossCamera } view) return;
        PanelOpen = view.Openness >= 1f;
        if (game.GetBoss() is { } boss) BossInPanel = bossCamera.WorldToViewport(boss.Entity.Position);
        if (game.GetHamster() is { } hamster) HamsterInView = camera.WorldToViewport(hamster.Entity.Position);
        Shots = Host.World.FindComponents<BulletBase>().Count(b => b.BulletHost == BulletHost.Monster && b.Table != null);
    }
}
