using Engine.Values;
using Engine.World2D;
using Gameplay.Tests.Bot;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

[Collection(GameplayCollection.Name)]
public sealed class BossWaveViewTests
{
    private static Rect View(Camera2D camera)
    {
        var low = camera.ViewportToWorld(new Vector3(0f, 0f, 0f));
        var high = camera.ViewportToWorld(new Vector3(1f, 1f, 0f));
        return Rect.FromMinMax(low.X, low.Y, high.X, high.Y);
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax;

    private static Rect Union(IEnumerable<SpriteRenderer> renderers) =>
        renderers.Select(r => r.WorldBounds()).Aggregate((a, b) =>
            Rect.FromMinMax(Math.Min(a.XMin, b.XMin), Math.Min(a.YMin, b.YMin), Math.Max(a.XMax, b.XMax), Math.Max(a.YMax, b.YMax)));

    [Fact]
    public void The_boss_its_bar_and_the_hamster_stay_in_the_view_from_the_boss_fade_to_the_bosss_death()
    {
        using var run = new RunHost();
        run.StartRun(1, 6);
        run.SkipCountdown();
        var camera = Camera2D.Main(run.Host)!;
        var waveFrames = 0;
        var checkedFrames = 0;
        var failures = new List<string>();
        var player = new ScriptedPlayer(run.Host);
        var ended = player.Play(240, () =>
        {
            var game = run.Game;
            if (!game.IsBossWave || game.GetBoss() is not { } boss || boss.IsDie) return;
            // The boss fades in over its first second; by then the view has widened.
            if (++waveFrames <= 50) return;
            checkedFrames++;
            var view = View(camera);
            var bossBounds = Union(boss.Entity.GetComponentsInChildren<SpriteRenderer>());
            var hamsterBounds = Union(game.GetHamster()!.Entity.GetComponentsInChildren<SpriteRenderer>());
            if (!Inside(view, bossBounds) || !Inside(view, hamsterBounds))
            {
                failures.Add($"frame {waveFrames}: view {view.XMin:0.0}..{view.XMax:0.0}, boss {bossBounds.XMin:0.0}..{bossBounds.XMax:0.0}, hamster {hamsterBounds.XMin:0.0}..{hamsterBounds.XMax:0.0}");
            }
        });

        Assert.True(ended);
        Assert.Equal("1", (string)run.MatchEnds.Single()["result_type"]);
        // The fight lasts through at least one dash and back, so the check saw the boss both far and near.
        Assert.True(checkedFrames > 500, $"only {checkedFrames} frames of the fight were checked");
        Assert.Empty(failures.Take(5));
    }

    [Fact]
    public void The_view_eases_out_in_the_wave_keeping_the_hamsters_foot_where_it_was_on_the_screen()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 6);
        run.SkipCountdown();
        run.Seconds(0.5);
        var camera = Camera2D.Main(run.Host)!;
        var hamster = game.GetHamster()!;
        Vector3 Foot() => camera.WorldToViewport(new Vector3(hamster.Entity.Position.X, InGameScene.GroundTop, 0f));
        Assert.Equal(InGameScene.CameraSize, camera.OrthographicSize);
        var before = Foot();

        run.InFrame(() => game.SetBossWave());
        run.Seconds(0.3);
        Assert.InRange(camera.OrthographicSize, InGameScene.CameraSize + 0.1f, 25.9f);
        run.Seconds(1);
        var view = camera.Entity.GetComponent<BossWaveView>()!;
        Assert.Equal(view.WideSize, camera.OrthographicSize);
        var after = Foot();
        Assert.InRange(after.X, before.X - 0.005f, before.X + 0.005f);
        Assert.InRange(after.Y, before.Y - 0.005f, before.Y + 0.005f);
    }

    [Fact]
    public void The_background_covers_the_wide_view()
    {
        using var run = new RunHost();
        var game = run.StartRun(1, 6);
        run.SkipCountdown();
        run.InFrame(() =>
        {
            run.ToBossGround();
            game.SetBossWave();
        });
        var camera = Camera2D.Main(run.Host)!;
        var loop = run.Host.World.FindComponents<LoopBG>().Single();
        for (var i = 0; i < 30; i++)
        {
            run.Seconds(0.5);
            var view = View(camera);
            Assert.True(Inside(loop.bgSpriteRenderer!.WorldBounds(), view), $"backdrop short of the view at {i}");
            var tiles = loop.loopBgTransformList.Select(t => t.GetComponent<SpriteRenderer>()!.WorldBounds()).OrderBy(r => r.XMin).ToList();
            // Tiles leave no gap across the view, and their top edge stays above it.
            var covered = tiles.Where(t => t.XMax > view.XMin && t.XMin < view.XMax).ToList();
            Assert.True(covered[0].XMin <= view.XMin && covered[^1].XMax >= view.XMax, $"tiles short of the view at {i}");
            for (var t = 1; t < covered.Count; t++) Assert.True(covered[t].XMin <= covered[t - 1].XMax);
            Assert.All(covered, t => Assert.True(t.YMax >= view.YMax));
        }

        Assert.False(game.GetHamster()!.IsDie, "the hamster stopped running before the end");
    }

    [Fact]
    public void A_stage_without_a_boss_keeps_the_usual_view()
    {
        using var run = new RunHost();
        run.StartRun(1, 1);
        run.SkipCountdown();
        run.Seconds(3);
        Assert.Equal(InGameScene.CameraSize, Camera2D.Main(run.Host)!.OrthographicSize);
    }
}
