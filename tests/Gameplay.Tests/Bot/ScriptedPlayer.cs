using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Physics2D;
using Engine.Values;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests.Bot;

/// <summary>
/// Plays a run over the headless host with the keys A and D, one fixed step per frame. Before each frame it
/// replays the hamster's movement ahead (<see cref="HamsterModel"/>) for a few plans (no jump, jump now,
/// jump and double-jump later, double-jump now) against the real ground and the live hazards (monsters,
/// thorn beads, sunflowers, monster bullets, the boss) and presses the first plan that neither falls nor
/// touches a hazard. It rolls to turn monster bullets back and to slip out of the boss's ground strike.
/// </summary>
internal sealed class ScriptedPlayer
{
    public const double Frame = 0.02;
    private const int Horizon = 80;
    private static readonly int[] DoubleAt = [6, 10, 14, 18, 22, 26];

    private readonly HeadlessHost _host;
    private bool _aDown;
    private bool _dDown;
    private readonly List<Rect> _hazards = new();
    private readonly List<(Rect Box, float Vx)> _bullets = new();

    public ScriptedPlayer(HeadlessHost host) => _host = host;

    /// <summary>Never rolls: the camera keeps its place and the boss stands its full distance ahead.</summary>
    public bool JumpsOnly { get; init; }

    /// <summary>In the boss fight, double-jumps at the top of every jump out of the roll.</summary>
    public bool DoubleJumps { get; init; }

    /// <summary>In the boss fight, holds the skill key down after the double jump's top (the flyer glides).</summary>
    public bool Glides { get; init; }

    public int Jumps { get; private set; }
    public int Rolls { get; private set; }

    /// <summary>
    /// Plays until the run ends or <paramref name="maxSeconds"/> of frames have passed; true when it ended.
    /// <paramref name="afterFrame"/> sees the game after every frame.
    /// </summary>
    public bool Play(double maxSeconds, Action? afterFrame = null) => PlayFrames((int)(maxSeconds / Frame), afterFrame);

    /// <summary>Plays <paramref name="frames"/> frames, or until the run ends; true when it ended.</summary>
    public bool PlayFrames(int frames, Action? afterFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            var game = GameManager.Instance;
            if (game is { IsGameEnd: true }) return true;
            if (game?.GetHamster() is { } hamster && _host.Time.TimeScale > 0f) Decide(game, hamster);
            else Release();
            _host.Step(Frame);
            afterFrame?.Invoke();
        }

        return GameManager.Instance is { IsGameEnd: true };
    }

    private void Release()
    {
        if (_aDown) { _host.KeyUp(Key.A); _aDown = false; }
        if (_dDown) { _host.KeyUp(Key.D); _dDown = false; }
    }

    private void Decide(GameManager game, HamsterBase hamster)
    {
        if (_aDown)
        {
            _host.KeyUp(Key.A);
            _aDown = false;
            return;
        }

        if (hamster.IsDie || hamster.IsStop) return;
        CollectHazards(game, hamster);
        if (!JumpsOnly && game.IsBossWave && BossFight(game, hamster)) return;
        var wantRoll = !JumpsOnly && hamster.IsLand && !hamster.IsGiant && (BulletComing(hamster) || StrikeWarning(game));
        if (wantRoll != _dDown && (hamster.HamsterState is HamsterState.Run or HamsterState.Roll || !wantRoll))
        {
            if (wantRoll) { _host.KeyDown(Key.D); Rolls++; }
            else _host.KeyUp(Key.D);
            _dDown = wantRoll;
            return;
        }

        var row = hamster.GetHamsterTable();
        var start = HamsterModel.From(hamster);
        var leg = hamster.LegDistance;
        var mask = hamster.GroundLayerMask;
        var none = Try(start, row, leg, mask, -1, -1);
        if (none.Safe) return;
        var best = none;
        var bestPlan = (-1, -1);
        foreach (var (jump, dbl) in Plans(hamster))
        {
            var outcome = Try(start, row, leg, mask, jump, dbl);
            if (outcome.Better(best))
            {
                best = outcome;
                bestPlan = (jump, dbl);
            }

            if (outcome.Safe) break;
        }

        // Press only when the chosen plan jumps in its first step; later jumps are re-planned next frame.
        if (bestPlan.Item1 == 0 || (bestPlan.Item1 < 0 && bestPlan.Item2 == 0)) PressJump();
    }

    private void PressJump()
    {
        _host.KeyDown(Key.A);
        _aDown = true;
        Jumps++;
    }

    // Rolls until the camera has fallen 9.5 behind, then jumps out of the roll, also out of the landing's slide:
    // the roll flag holds the camera back while the hamster is in the air, so the boss stands 10 ahead and the
    // shots reach it. With DoubleJumps it double-jumps at the jump's top, with Glides it glides down from there.
    private bool BossFight(GameManager game, HamsterBase hamster)
    {
        if (game.GetBoss() is not { IsDie: false }) return false;
        if (hamster.IsLand)
        {
            // A glide's key still held on landing.
            if (_dDown && hamster.HamsterState == HamsterState.Run)
            {
                _host.KeyUp(Key.D);
                _dDown = false;
            }
            else if (hamster.HamsterState == HamsterState.Run && !_dDown)
            {
                _host.KeyDown(Key.D);
                _dDown = true;
                Rolls++;
            }
            else if (hamster.HamsterState == HamsterState.Roll && game.GetCameraOffsetValue() <= -9.5f && !StrikeWarning(game))
            {
                PressJump();
            }

            return true;
        }

        if (DoubleJumps && hamster.HamsterState == HamsterState.SingleJump && hamster.TotalSpeed <= 0f)
        {
            PressJump();
            return true;
        }

        var glide = Glides && hamster.HamsterState == HamsterState.DoubleJump && hamster.TotalSpeed < 0f;
        if (glide != _dDown)
        {
            if (glide) _host.KeyDown(Key.D);
            else _host.KeyUp(Key.D);
            _dDown = glide;
            return true;
        }

        return glide;
    }

    private static IEnumerable<(int Jump, int Double)> Plans(HamsterBase hamster)
    {
        if (hamster.IsLand || hamster.HamsterState == HamsterState.Run)
        {
            yield return (0, -1);
            foreach (var d in DoubleAt) yield return (0, d);
        }

        if (!hamster.IsLand && hamster.HamsterState is HamsterState.SingleJump or HamsterState.Run) yield return (-1, 0);
        yield return (3, -1);
        foreach (var d in DoubleAt) yield return (3, 3 + d);
    }

    private readonly struct Outcome(bool fell, int failStep)
    {
        public bool Safe => failStep == int.MaxValue;
        public bool Fell => fell;
        public int FailStep => failStep;

        // Never falling beats touching a hazard; among equals the later failure wins.
        public bool Better(Outcome other) =>
            other.Fell != Fell ? !Fell : FailStep > other.FailStep;
    }

    /// <summary>Replays a plan: where it first falls out of the stage or touches a hazard.</summary>
    private Outcome Try(HamsterModel m, HamsterTable row, float leg, int mask, int jumpAt, int doubleAt)
    {
        var hazardStep = int.MaxValue;
        // Keys act one fixed step after they are pressed.
        for (var step = 0; step < Horizon; step++)
        {
            if (step == jumpAt + 1 && jumpAt >= 0 && !m.Jump()) return new Outcome(false, Math.Min(hazardStep, step));
            if (step == doubleAt + 1 && doubleAt >= 0 && !m.Jump()) return new Outcome(false, Math.Min(hazardStep, step));
            m.Step(_host, row, leg, mask);
            if (m.Y < DeathY) return new Outcome(true, step);
            if (hazardStep != int.MaxValue) continue;
            var t = (step + 1) * (float)Frame;
            var box = new Rect(m.X - 0.4f, m.Y - 0.45f, 0.8f, 0.9f);
            foreach (var hazard in _hazards)
            {
                if (box.Overlaps(hazard)) { hazardStep = step; break; }
            }

            foreach (var (b, vx) in _bullets)
            {
                if (box.Overlaps(new Rect(b.X + vx * t, b.Y, b.Width, b.Height))) { hazardStep = step; break; }
            }
        }

        return new Outcome(false, hazardStep);
    }

    // Falling this far below the ground means a fall out of the stage.
    private const float DeathY = -6f;

    private void CollectHazards(GameManager game, HamsterBase hamster)
    {
        _hazards.Clear();
        _bullets.Clear();
        if (hamster.IsInvincible || hamster.IsGiant) return;
        var x = hamster.Entity.Position.X;
        foreach (var monster in _host.World.FindComponents<MonsterBase>())
        {
            if (!monster.IsInPlay) continue;
            var p = monster.Entity.Position;
            if (p.X < x - 2f || p.X > x + 14f) continue;
            var bounds = Bounds(monster.Entity);
            var bob = monster.Table.YMoveAmount;
            if (bob > 0f) bounds = new Rect(bounds.X, bounds.Y - bob, bounds.Width, bounds.Height + 2f * bob);
            _hazards.Add(Grow(bounds));
        }

        foreach (var obj in _host.World.FindComponents<ObjectBase>())
        {
            if (!obj.IsInPlay || obj.ObjectType is not (eObjectType.ThornBead or eObjectType.SunFlower)) continue;
            var p = obj.Entity.Position;
            if (p.X < x - 2f || p.X > x + 14f) continue;
            _hazards.Add(Grow(Bounds(obj.Entity)));
        }

        foreach (var bullet in _host.World.FindComponents<BulletBase>())
        {
            if (bullet.Table == null || bullet.BulletHost != BulletHost.Monster) continue;
            _bullets.Add((Grow(Bounds(bullet.Entity)), bullet.Table.Speed));
        }

        if (game.GetBoss() is { IsDie: false } boss) _hazards.Add(Grow(Bounds(boss.Entity)));
    }

    private bool BulletComing(HamsterBase hamster)
    {
        var p = hamster.Entity.Position;
        foreach (var bullet in _host.World.FindComponents<BulletBase>())
        {
            if (bullet.Table == null || bullet.BulletHost != BulletHost.Monster) continue;
            var b = bullet.Entity.Position;
            var closing = hamster.GetHamsterTable().MoveSpeed - bullet.Table.Speed;
            var dx = b.X - p.X;
            if (Math.Abs(b.Y - p.Y) < 0.7f && dx > -0.3f && dx < closing * 0.3f) return true;
        }

        return false;
    }

    private static bool StrikeWarning(GameManager game) =>
        GUIManager.Instance?.skill_002_warning is { } w && w.Entity.ActiveSelf;

    private static Rect Bounds(Entity e)
    {
        var box = e.GetComponent<Collider2D>();
        return box != null ? box.WorldBounds() : new Rect(e.Position.X - 0.5f, e.Position.Y - 0.5f, 1f, 1f);
    }

    private static Rect Grow(Rect r) => new(r.X - 0.1f, r.Y - 0.1f, r.Width + 0.2f, r.Height + 0.2f);
}
