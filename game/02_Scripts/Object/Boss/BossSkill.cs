using Engine.Presentation;
using System.Collections;
using Engine.Routines;
using Engine.Tweens;
using Engine.Values;

namespace Tumblo.InGame;

/// <summary>The five scripted skills of the boss, started by name from its action script.</summary>
public abstract partial class BossBase
{
    private static readonly float[] WallHeights = [-1.5f, 1f, 3.5f, 6f, 8f];
    // Waits hold only their length, so the skills share them.
    private static readonly WaitSeconds TwoSeconds = new(2f);
    private static readonly WaitSeconds DashSeconds = new(1.5f);
    private const string RainId = "object_001";
    private const float RainInterval = 0.1f;
    // Copies one rain takes when none comes back meanwhile: one at its start and one per interval of its 8 s.
    private static readonly int RainCopies = (int)MathF.Ceiling(8f / RainInterval) + 1;

    /// <summary>The routine of the named skill or of the rest; an unknown name does nothing and the script goes on.</summary>
    protected IEnumerator? Skill(string name) => name switch
    {
        "skill_001" => Skill001(),
        "skill_002" => Skill002(),
        "skill_003" => Skill003(),
        "skill_004" => Skill004(),
        "skill_005" => Skill005(),
        RestSkill => Rest(),
        _ => null,
    };

    /// <summary>A pause of a length drawn from the run's random source, so a run's seed shifts the wave's rhythm.</summary>
    public const string RestSkill = "skill_rest";

    public const float RestShortest = 0.5f;
    public const float RestLongest = 2.5f;

    private IEnumerator Rest()
    {
        yield return new WaitSeconds(RestShortest + (float)Host.Random.NextDouble() * (RestLongest - RestShortest));
    }

    // Seed rain: invulnerable for 9 s while seeds fall for the last 8.
    private IEnumerator Skill001()
    {
        isInvincible = true;
        yield return MoveAndWait(2.5f, 1f);
        var rain = StartRoutine(Repeat(RainId, RainInterval));
        yield return MoveAndWait(6f, 1f);
        yield return MoveAndWait(-1f, 2f);
        yield return MoveAndWait(6f, 2f);
        yield return MoveAndWait(-1f, 2f);
        yield return MoveAndWait(2.5f, 1f);
        StopRoutine(rain);
        isInvincible = false;
    }

    // Ground strike at the hamster's place: spared when the camera has fallen 5 or more behind.
    private IEnumerator Skill002()
    {
        var x = hamster != null ? hamster.Entity.Position.X : Entity.Position.X;
        var done = false;
        var p = Entity.Position;
        GUIManager.Instance!.SetWarning("skill_002", new Vector3(x + gameManager.GetCameraOffsetValue(), p.Y, p.Z), 3f, () => done = true);
        while (!done) yield return null;
        var offset = gameManager.GetCameraOffsetValue();
        if (offset > -5f) hamster?.MinusHp(bossTable.Damage);
        if (hamster != null)
        {
            Host.Console.Log(string.Format("damage Pos : {0}, hamster Pos : {1}", hamster.Entity.Position.X + offset, hamster.Entity.Position.X));
        }
    }

    // Bullet barrage low, then high.
    private IEnumerator Skill003()
    {
        yield return MoveAndWait(-1f, 1f);
        var low = StartRoutine(Repeat("bullet_005", 0.4f));
        yield return TwoSeconds;
        StopRoutine(low);
        yield return MoveAndWait(6f, 1f);
        var high = StartRoutine(Repeat("bullet_005", 0.4f));
        yield return TwoSeconds;
        StopRoutine(high);
    }

    // Dash onto the hamster's place on the screen and back.
    private IEnumerator Skill004()
    {
        var done = false;
        GUIManager.Instance!.SetWarning("skill_004", Entity.Position, 2f, () => done = true);
        while (!done) yield return null;
        Dash(0f);
        yield return DashSeconds;
        yield return DashSeconds;
        Dash(20f);
        yield return DashSeconds;
    }

    // Out and back never overlap (3 s apart, each 1.5 s): one tween replayed serves both.
    private void Dash(float to)
    {
        if (_dash == null)
        {
            _dash = new FloatTween(() => bossXPos, v => bossXPos = v, to, 1.5f);
            _dash.SetTarget(this);
        }

        Host.Tweens.Replay(_dash.Retarget(to, 1.5f));
    }

    // A wall of five paws at the boss's x.
    private IEnumerator Skill005()
    {
        var p = Entity.Position;
        foreach (var y in WallHeights) ActionSummon("monster_001", new Vector3(p.X, y, p.Z));
        yield return null;
    }

    private IEnumerator Repeat(string id, float interval)
    {
        var wait = new WaitSeconds(interval);
        while (true)
        {
            ActionSummon(id, Entity.Position);
            yield return wait;
        }
    }
}
