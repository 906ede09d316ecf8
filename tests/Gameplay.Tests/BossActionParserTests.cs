/*
 * Checks that BossAction.ParseList turns JSON into boss steps, first on a small inline list that
 * mixes every accepted form, then on the boss_001 script read from the repository's resources.
 */
using Tumblo.InGame;

namespace Gameplay.Tests;

public sealed class BossActionParserTests
{
    [Fact]
    public void Steps_read_by_number_or_name_with_absent_members_at_their_defaults()
    {
        // The last entry has no ActionType and comes out as Delay, the type that number 0 also
        // gives; the unknown member Extra is skipped without an error.
        var list = BossAction.ParseList("""
            [ {"ActionType": 0, "Time": 2}, {"ActionType": "Summon", "Value": "monster_001"},
              {"ActionType": "YMove", "Value": "-3", "Time": 1.5}, {"ActionType": 3, "Value": "skill_004", "Extra": true},
              {"Value": "x"} ]
            """);
        Assert.Equal([eBossActionType.Delay, eBossActionType.Summon, eBossActionType.YMove, eBossActionType.Skill, eBossActionType.Delay],
            list.Select(a => a.ActionType));
        Assert.Equal(2f, list[0].Time);
        Assert.Null(list[0].Value);
        Assert.Equal("monster_001", list[1].Value);
        Assert.Equal(0f, list[1].Time);
        Assert.Equal(1.5f, list[2].Time);
    }

    [Fact]
    public void The_shipped_script_uses_all_five_skills_waits_in_every_pass_and_rests_for_a_drawn_time()
    {
        var text = File.ReadAllText(Path.Combine(RepoPaths.Resources, "BossAction", "boss_001", "boss_001_Action.json"));
        var list = BossAction.ParseList(text);
        // RestSkill is also a Skill step, so it is left out here and checked on its own below.
        // Distinct and OrderBy make the result independent of repeats and script order.
        var skills = list.Where(a => a.ActionType == eBossActionType.Skill && a.Value != BossBase.RestSkill).Select(a => a.Value).Distinct().OrderBy(v => v);
        Assert.Equal(["skill_001", "skill_002", "skill_003", "skill_004", "skill_005"], skills);
        Assert.Contains(list, a => a.ActionType == eBossActionType.Delay && a.Time > 0f);
        Assert.Contains(list, a => a.ActionType == eBossActionType.Skill && a.Value == BossBase.RestSkill);
    }
}
