/*
 * Checks whole runs from start to match end, driven by a scripted player on a headless host. Both
 * tests go through Play, which starts the stage, skips the countdown and lets the player press
 * keys until the run ends or time runs out. They then read the recorded match-end event and
 * compare it with the game's own state.
 */
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests.Bot;

[Collection(GameplayCollection.Name)]
public sealed class BotRunTests
{
    /// <summary>
    /// Yields 12 cases per hamster type: mains 1 and 2, each with subs 1 to 6.
    /// </summary>
    public static TheoryData<int, int, eHamsterType> EveryStageAndHamster()
    {
        var data = new TheoryData<int, int, eHamsterType>();
        foreach (var hamster in Enum.GetValues<eHamsterType>())
        {
            for (var main = 1; main <= 2; main++)
            {
                for (var sub = 1; sub <= 6; sub++) data.Add(main, sub, hamster);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryStageAndHamster))]
    public void The_scripted_player_clears_the_stage(int main, int sub, eHamsterType hamster)
    {
        using var run = new RunHost();
        var (ended, game, player) = Play(run, main, sub, hamster);
        // The message is built even when the assertion passes, so the hamster must still exist
        // after the run.
        Assert.True(ended, $"{main}-{sub} with {hamster} did not end (x {game.GetHamster()!.Entity.Position.X:0.0}, hp {game.GetHamster()!.CurrentHp:0.0})");
        var e = Assert.Single(run.MatchEnds);
        Assert.True((string)e["result_type"] == "1",
            $"{main}-{sub} with {hamster}: result {e["result_type"]} at x {game.GetHamster()!.Entity.Position.X:0.0}, time {e["play_time"]}, jumps {player.Jumps}");
        Assert.Equal($"{main}-{sub}", e["stage_number"]);
        Assert.Equal(game.GetSeedCount().ToString(), e["get_seed"]);
        Assert.Equal(game.GetSeedCount(), run.Data.GetGoods(eGoodsType.Seed));
    }

    [Fact]
    public void A_run_played_twice_from_the_same_seed_ends_the_same()
    {
        // Each call builds its own host from seed 11, so the two runs share no host state.
        string Outcome()
        {
            using var run = new RunHost(seed: 11);
            var (ended, game, player) = Play(run, 2, 2, eHamsterType.Flying);
            Assert.True(ended);
            var e = run.MatchEnds.Single();
            return $"{e["result_type"]} {e["play_time"]} {e["get_seed"]} {player.Jumps} {game.GetHamster()!.CurrentHp}";
        }

        Assert.Equal(Outcome(), Outcome());
    }

    internal static (bool Ended, GameManager Game, ScriptedPlayer Player) Play(RunHost run, int main, int sub, eHamsterType hamster)
    {
        var game = run.StartRun(main, sub, hamster);
        run.SkipCountdown();
        var player = new ScriptedPlayer(run.Host);
        // The limit is in game seconds at 0.02 per frame: 90 gives about 4500 frames, 240 about
        // 12000.
        var ended = player.Play(sub == 6 ? 240 : 90);
        return (ended, game, player);
    }
}
