using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests.Bot;

/// <summary>
/// The boss wave played by <see cref="BossPersonPlayer"/>: a person who does what the game's tips say, sees the
/// screen a quarter of a second late, holds keys at least 0.1 s and never looks ahead of the game.
/// </summary>
[Collection(GameplayCollection.Name)]
public sealed class BossPersonTests
{
    private const double WaveSeconds = 180;
    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

    /// <summary>How a wave went: won, seconds of wave, hits on the boss, paw shots turned back, the wave's time line.</summary>
    internal readonly record struct Fight(bool Won, double Seconds, int Hits, int TurnedBack, string Summary);

    internal static Fight PlayWave(eHamsterType type, int seed)
    {
        using var run = new RunHost(seed);
        var game = run.StartBossWave(type);
        var boss = game.GetBoss()!;
        var player = new BossPersonPlayer(run.Host);
        var hits = 0;
        var lastHp = boss.CurrentHp;
        var turned = new HashSet<BulletBase>();
        var turnedBack = 0;
        var frames = 0;
        player.Play((int)(WaveSeconds / BossPersonPlayer.Frame), () =>
        {
            frames++;
            if (boss.CurrentHp < lastHp) hits++;
            lastHp = boss.CurrentHp;
            // A turned-back paw shot is the hamster's and flies right at its fixed 45 units per second.
            foreach (var b in run.Host.World.FindComponents<BulletBase>())
            {
                if (b.Table is { Speed: 45f } && b.BulletHost == BulletHost.Hamster) { if (turned.Add(b)) turnedBack++; }
                else turned.Remove(b);
            }

            return boss.IsDie || game.IsGameEnd;
        });
        var seconds = frames * BossPersonPlayer.Frame;
        return new Fight(boss.IsDie, seconds, hits, turnedBack,
            $"{type} seed {seed}: {(boss.IsDie ? "won" : "lost")} after {seconds:0.0} s, {hits} hits, {turnedBack} turned back, boss {boss.CurrentHp:0}, hamster {game.GetHamster()!.CurrentHp:0}");
    }

    public static TheoryData<eHamsterType> Hamsters() => new(Enum.GetValues<eHamsterType>());

    [Theory]
    [MemberData(nameof(Hamsters))]
    public void A_person_who_follows_the_tips_beats_the_boss_within_three_minutes_in_most_seeds(eHamsterType type)
    {
        var fights = Seeds.Select(seed => PlayWave(type, seed)).ToList();
        var report = string.Join("\n", fights.Select(f => f.Summary));
        Assert.True(fights.Count(f => f.Won) >= 4, report);
        // The way in works: hair balls land from the rolled-back camera, and the rolls turn paw shots back.
        Assert.All(fights, f => Assert.True(f.Hits > 0, report));
        Assert.True(fights.Count(f => f.TurnedBack > 0) >= 3, report);
        // The run's seed reaches the wave: not every seed fights the same fight.
        Assert.True(fights.Select(f => f.Seconds).Distinct().Count() > 1, report);
    }
}
