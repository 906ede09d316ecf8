/*
 * Plays whole stages in a headless host and requires a win from a player that sees only drawn
 * frames. The data method supplies the stage and hamster pairs, and the test starts a run, skips
 * the countdown and lets the player step the host until the game ends. Hamster position and hp are
 * read for failure messages only, so they never steer the player.
 */
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests.Bot;

/// <summary>Every normal stage with every hamster, played by <see cref="StagePersonPlayer"/>: a person who acts on what is drawn.</summary>
[Collection(GameplayCollection.Name)]
public sealed class StagePersonTests
{
    public static TheoryData<int, int, eHamsterType> EveryNormalStageAndHamster()
    {
        var data = new TheoryData<int, int, eHamsterType>();
        foreach (var hamster in Enum.GetValues<eHamsterType>())
        {
            for (var main = 1; main <= 2; main++)
            {
                for (var sub = 1; sub <= 5; sub++) data.Add(main, sub, hamster);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryNormalStageAndHamster))]
    public void A_person_who_plays_from_what_is_drawn_clears_the_stage(int main, int sub, eHamsterType hamster)
    {
        using var run = new RunHost();
        var game = run.StartRun(main, sub, hamster);
        run.SkipCountdown();
        var person = new StagePersonPlayer(run.Host);
        var lowest = float.MaxValue;
        var fellAt = float.NaN;
        // Asked before each frame and once after the last, about 4500 frames at 0.02 s. NaN marks
        // "not fallen yet", so only the first fall's x is kept.
        var ended = person.Play(90, () =>
        {
            var h = game.GetHamster()!.Entity.Position;
            if (h.Y < InGameScene.GroundTop - 1f && float.IsNaN(fellAt)) fellAt = h.X;
            lowest = MathF.Min(lowest, h.Y);
            return game.IsGameEnd;
        });
        var where = float.IsNaN(fellAt) ? $"hp {game.GetHamster()!.CurrentHp:0}" : $"fell at x {fellAt:0.0}";
        Assert.True(ended, $"{main}-{sub} with {hamster} did not end ({where})");
        var e = Assert.Single(run.MatchEnds);
        Assert.True((string)e["result_type"] == "1", $"{main}-{sub} with {hamster}: lost, {where}; jumps {person.Jumps}, double {person.DoubleJumps}, rolls {person.Rolls}");
    }
}
