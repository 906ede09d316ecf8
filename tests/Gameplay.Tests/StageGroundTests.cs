using Engine.Objects;
using Engine.Physics2D;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests;

/// <summary>The stages' ground as the run builds it: pits a jump can clear, flags on ground, no pit before the boss.</summary>
[Collection(GameplayCollection.Name)]
public sealed class StageGroundTests
{
    // A double jump clears four tiles; no pit may be wider.
    private const float WidestPit = 4 * Tumblo.InGame.StageTemplates.Tile + 0.01f;

    /// <summary>
    /// Two main stages with six sub stages each give twelve cases, from 1-1 to 2-6.
    /// </summary>
    public static TheoryData<int, int> EveryStage()
    {
        var data = new TheoryData<int, int>();
        for (var main = 1; main <= 2; main++)
        {
            for (var sub = 1; sub <= 6; sub++) data.Add(main, sub);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryStage))]
    public void Every_pit_takes_at_most_a_double_jump_and_the_flags_and_the_boss_section_stand_on_reachable_ground(int main, int sub)
    {
        using var run = new RunHost();
        var game = run.StartRun(main, sub);
        run.Host.Step(RunHost.Frame);
        var stage = $"{main}-{sub}";
        var spans = GroundSpans(run);
        for (var i = 1; i < spans.Count; i++)
        {
            var pit = spans[i].From - spans[i - 1].To;
            Assert.True(pit <= WidestPit, $"{stage}: a pit of {pit:0.00} units at x {spans[i - 1].To:0.00}");
        }

        // Index 0 is the leftmost stretch, so the hamster has to start on the ground that every
        // later pit is counted from.
        Assert.Equal(0, SpanAt(spans, game.GetHamster()!.Entity.Position.X));
        // Single also fails the test when a stage has no flag or more than one.
        var flag = run.Host.World.FindComponents<BoxCollider>().Single(b => b.Entity.Tag is "FinishFlag" or "BossFlag").Entity;
        var flagSpan = SpanAt(spans, flag.Position.X);
        Assert.True(flagSpan >= 0, $"{stage}: the {flag.Tag} at x {flag.Position.X:0.00} stands past the ground");
        if (!game.GetStageInfo().isBossStage)
        {
            Assert.Equal("FinishFlag", flag.Tag);
            return;
        }

        // The stage's own ground runs on into the first boss section, and the boss flag stands on it.
        Assert.Equal("BossFlag", flag.Tag);
        var stageEnd = Boxes(run, "Stage_Map").Max(b => b.XMax);
        var section = Boxes(run, "Boss_Map_0").ToList();
        var sectionStart = section.Min(b => b.X);
        // Equal indexes mean that no pit lies between the end of the stage's ground and the start
        // of the section.
        Assert.True(SpanAt(spans, stageEnd) == SpanAt(spans, sectionStart),
            $"{stage}: the stage's ground ends at x {stageEnd:0.00}, the first boss section starts at {sectionStart:0.00}");
        Assert.True(spans[flagSpan].To >= section.Max(b => b.XMax) - 0.01f, $"{stage}: the boss flag at x {flag.Position.X:0.00} is not on the ground that reaches the boss section");
    }

    /// <summary>A paw, thorn bead or sunflower over a pit makes its jump and the pit's one: a person's jump for it falls short.</summary>
    [Theory]
    [MemberData(nameof(EveryStage))]
    public void Nothing_that_hurts_stands_over_a_pit(int main, int sub)
    {
        using var run = new RunHost();
        run.StartRun(main, sub);
        run.Host.Step(RunHost.Frame);
        var spans = GroundSpans(run);
        var hazards = run.Host.World.FindComponents<MonsterBase>().Select(m => m.Entity)
            .Concat(run.Host.World.FindComponents<ObjectBase>().Where(o => o.ObjectType is eObjectType.ThornBead or eObjectType.SunFlower).Select(o => o.Entity));
        foreach (var hazard in hazards)
        {
            var box = hazard.GetComponent<BoxCollider>()!.WorldBounds();
            for (var i = 1; i < spans.Count; i++)
            {
                var (from, to) = (spans[i - 1].To, spans[i].From);
                Assert.False(box.XMax > from && box.X < to, $"{main}-{sub}: {hazard.Name} at x {hazard.Position.X:0.00} stands over the pit {from:0.00}..{to:0.00}");
            }
        }
    }

    /// <summary>
    /// Looks only at direct children of the named root that are on the ground layer. A missing root
    /// ends the test with an exception.
    /// </summary>
    private static IEnumerable<Engine.Values.Rect> Boxes(RunHost run, string root) =>
        run.Host.World.Find(root)!.Children.Where(c => c.Layer == LayerNames.Ground).Select(c => c.GetComponent<BoxCollider>()!.WorldBounds());

    // The tops of the ground blocks (platforms stand higher), joined where they touch, left to right.
    private static List<(float From, float To)> GroundSpans(RunHost run)
    {
        // The order by left edge matters: the loop below compares each box only with the last
        // span.
        var boxes = run.Host.World.FindComponents<BoxCollider>()
            .Where(b => b.Entity.Layer == LayerNames.Ground)
            .Select(b => b.WorldBounds())
            .Where(r => MathF.Abs(r.YMax - InGameScene.GroundTop) < 0.01f)
            .OrderBy(r => r.X)
            .ToList();
        var spans = new List<(float From, float To)>();
        foreach (var r in boxes)
        {
            // Max keeps a short box inside a longer one from pulling the end back: a span from 0
            // to 10 followed by a box from 2 to 5 still ends at 10. Gaps of up to 0.01 count as
            // touching.
            if (spans.Count > 0 && r.X <= spans[^1].To + 0.01f) spans[^1] = (spans[^1].From, MathF.Max(spans[^1].To, r.XMax));
            else spans.Add((r.X, r.XMax));
        }

        return spans;
    }

    /// <summary>
    /// Both edges belong to a span. The result is -1 when x lies over a pit or beyond the ground.
    /// </summary>
    private static int SpanAt(List<(float From, float To)> spans, float x) => spans.FindIndex(s => s.From <= x && x <= s.To);
}
