using Engine.Hosting;
using Engine.Input;

namespace Gameplay.Tests.Bot;

/// <summary>
/// Plays the boss wave as a person who does what the game's tips say, with the keys A (jump) and D (roll), one
/// fixed step per frame. It knows nothing of the game's objects or physics: it acts on what the screen showed a
/// quarter of a second ago (<see cref="BossPersonSight"/>), and holds every key at least 0.1 s. It rolls until
/// the hamster stops running ahead on the screen (the camera has fallen behind, the boss is near), jumps out of
/// the roll and double-jumps at the top, so the hamster shoots in the air; rolls again on landing; rolls when a
/// paw shot comes at its height (it is turned back) and while the stomp's warning blinks; stays on the ground
/// while the boss dashes; jumps a paw that stands in its way.
/// </summary>
internal sealed class BossPersonPlayer
{
    public const double Frame = 0.02;
    public const double Reaction = 0.25;
    public const double ShortestHold = 0.1;
    public const double DoubleTap = 0.3;

    private readonly HeadlessHost _host;
    private readonly List<BossPersonSight> _seen = new();
    private double _now;
    private double _aSince = double.NaN;
    private double _dSince = double.NaN;
    private double _jumpedAt = double.NegativeInfinity;
    private bool _doubled = true;
    private bool _wasOnGround = true;

    public BossPersonPlayer(HeadlessHost host) => _host = host;

    public int Jumps { get; private set; }
    public int Rolls { get; private set; }

    private bool A => !double.IsNaN(_aSince);
    private bool D => !double.IsNaN(_dSince);

    /// <summary>Steps <paramref name="frames"/> frames; <paramref name="ended"/> is asked after each frame whether to stop.</summary>
    public void Play(int frames, Func<bool> ended)
    {
        for (var i = 0; i < frames && !ended(); i++)
        {
            _host.Step(Frame);
            _now += Frame;
            _seen.Add(BossPersonSight.Read(_host.DrawList, _now));
            if (_seen.Count > 200) _seen.RemoveRange(0, 100);
            Decide();
        }

        Up(Key.A, ref _aSince, force: true);
        Up(Key.D, ref _dSince, force: true);
    }

    /// <summary>The newest sight at least the reaction time old, and one <paramref name="before"/> seconds older.</summary>
    private BossPersonSight? Seen(double before = 0)
    {
        for (var i = _seen.Count - 1; i >= 0; i--)
        {
            if (_seen[i].Time <= _now - Reaction - before + 1e-6) return _seen[i];
        }

        return null;
    }

    private void Decide()
    {
        // A jump is a tap: let go of A once it has been held long enough.
        if (A && _now - _aSince >= ShortestHold - 1e-6) Up(Key.A, ref _aSince);
        var s = Seen();
        if (s is not { Wave: true, Hamster: { } hamster })
        {
            Up(Key.D, ref _dSince);
            return;
        }

        var lowShot = s.Shots.Any(x => x.Ahead > -0.5f && x.Ahead < 7f && x.Bottom < 1.1f);
        var highShot = s.Shots.Any(x => x.Ahead > -0.5f && x.Ahead < 8f && x.Bottom >= 1.1f);
        var pawAhead = s.Paws.Any(x => x.Ahead > 0f && x.Ahead < 3f && x.Bottom < 0.8f);
        var stayLow = s.Strike || s.Dash || lowShot;
        // The second tap follows the first in a rhythm: a reaction to the jump's top would come a quarter of a
        // second late, when the hamster is already coming down onto the ground's landing band.
        if (!_doubled && _now - _jumpedAt >= DoubleTap - 1e-6)
        {
            _doubled = true;
            if (!highShot && !s.Dash) Jump();
            return;
        }

        // Just pressed: what is seen is from before the press.
        var pressing = _now - _jumpedAt < Reaction + 0.15;
        if (s.OnGround)
        {
            if (pressing) return;
            _wasOnGround = true;
            if (stayLow)
            {
                Down(Key.D, ref _dSince);
                return;
            }

            if (pawAhead)
            {
                Jump();
                _doubled = false;
                return;
            }

            if (!D)
            {
                Down(Key.D, ref _dSince);
                Rolls++;
                return;
            }

            // The hamster has stopped running ahead on the screen: the camera is as far back as it goes.
            if (_now - _dSince >= 0.5 && Seen(0.2) is { Hamster: { } earlier } && Math.Abs(hamster.Center.X - earlier.Center.X) < 0.03f * s.Tile)
            {
                Jump();
                _doubled = false;
            }

            return;
        }

        _wasOnGround = false;
        // In the air the roll key only works the skill: let it go once the jump is seen.
        if (D && !pressing) Up(Key.D, ref _dSince);
    }

    private void Jump()
    {
        if (A) return;
        Down(Key.A, ref _aSince);
        _jumpedAt = _now;
        Jumps++;
    }

    private void Down(Key key, ref double since)
    {
        if (!double.IsNaN(since)) return;
        _host.KeyDown(key);
        since = _now;
    }

    private void Up(Key key, ref double since, bool force = false)
    {
        if (double.IsNaN(since) || (!force && _now - since < ShortestHold - 1e-6)) return;
        _host.KeyUp(key);
        since = double.NaN;
    }
}
