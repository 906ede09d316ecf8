using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;

namespace Gameplay.Tests.Bot;

/// <summary>
/// Plays a stage as a person does, from what the frames show (<see cref="StagePersonSight"/>) and nothing else:
/// no replay of the hamster's physics, no reading of the game's objects. It acts on the frame it saw
/// <see cref="ReactionFrames"/> frames before its keys take effect (0.26 s), holds a key at least
/// <see cref="HoldFrames"/> frames (0.1 s), jumps when the drawn ground's end or something that hurts is
/// <see cref="Lead"/> seconds ahead, and double-jumps while falling once it sees the fall end short of any ground
/// (its eye follows the hamster's drawn arc). As the game's tips say, it holds roll into a paw shot that comes at it,
/// but not with the ground's end near (a roll off a ledge cannot jump).
/// </summary>
internal sealed class StagePersonPlayer
{
    public const double Frame = 0.02;
    public const int ReactionFrames = 13;
    public const int HoldFrames = 5;
    public const float Lead = 0.6f;

    // A shot this close in time is rolled into; with the ground's end this close a roll is not started, and one
    // is let go a little later, so the jump at the end is judged at running speed.
    private const float RollWithin = 0.5f;
    private const float NoRollNearEdge = 2.0f;
    private const float StopRollNearEdge = 1.5f;

    private readonly HeadlessHost _host;
    private readonly List<StagePersonSight> _seen = new();
    private int _aDownFor = -1;
    private int _dDownFor = -1;
    private bool _airJumpUsed;
    // The frame after which the last jump press shows: until then the person waits to see what it did.
    private int _jumpShowsAfter = -1;

    public StagePersonPlayer(HeadlessHost host) => _host = host;

    public int Jumps { get; private set; }
    public int DoubleJumps { get; private set; }
    public int Rolls { get; private set; }

    /// <summary>
    /// Plays <paramref name="maxSeconds"/> of frames or until <paramref name="ended"/> holds (the harness's
    /// question, not the person's); true when it ended.
    /// </summary>
    public bool Play(double maxSeconds, Func<bool> ended)
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (ended()) return true;
            _seen.Add(StagePersonSight.Of(_host.DrawList));
            Decide();
            _host.Step(Frame);
        }

        return ended();
    }

    private void Decide()
    {
        if (_aDownFor >= 0 && ++_aDownFor >= HoldFrames) Key(Engine.Input.Key.A, false);
        if (_dDownFor >= 0) _dDownFor++;
        var s = _seen.Count - ReactionFrames;
        if (s < 6) return;
        var now = _seen[s];
        if (now.Hamster is not { } h) return;
        var rate = ScrollRate(s);
        if (rate <= 1f) return;
        var rows = now.Rows();
        var cx = h.X + h.Width / 2f;
        var bottom = h.YMax;
        var prev = _seen[s - 2].Hamster;
        var vy = prev is { } p ? (bottom - p.YMax) / (2f * (float)Frame) : 0f;
        var floor = rows.Where(r => r.From <= cx && cx <= r.To && r.Top >= bottom - 8f).OrderBy(r => r.Top).Cast<(float Top, float From, float To)?>().FirstOrDefault();
        var grounded = floor is { } f && f.Top - bottom < 25f && vy >= -5f;
        var giant = h.Height > 180f;

        if (grounded && s > _jumpShowsAfter)
        {
            _airJumpUsed = false;
            var edge = floor!.Value.To < DrawList.CanvasWidth - 1f ? (floor.Value.To - cx) / rate : float.MaxValue;
            var shot = false;
            var hazard = float.MaxValue;
            foreach (var thing in now.Hazards)
            {
                var b = thing.Bounds;
                // Only what is still ahead of the hamster's middle.
                if (b.Y >= bottom || b.YMax <= h.Y || b.X + b.Width / 2f < cx) continue;
                var closing = Closing(s, thing.Source, rate);
                if (closing <= 1f) continue;
                var t = MathF.Max(0f, b.X - h.XMax) / closing;
                if (thing.Shot && !giant) shot |= t <= RollWithin && edge > (_dDownFor >= 0 ? StopRollNearEdge : NoRollNearEdge);
                else if (!giant) hazard = MathF.Min(hazard, t);
            }

            if (shot && _dDownFor < 0) { Key(Engine.Input.Key.D, true); Rolls++; }
            else if ((!shot || edge <= StopRollNearEdge) && _dDownFor >= HoldFrames) Key(Engine.Input.Key.D, false);
            if ((edge <= Lead || hazard <= Lead) && _aDownFor < 0)
            {
                if (_dDownFor >= HoldFrames) Key(Engine.Input.Key.D, false);
                Press();
                Jumps++;
            }

            return;
        }

        if (grounded || s <= _jumpShowsAfter || _airJumpUsed || vy <= 0f || _aDownFor >= 0) return;
        if (ComesDownOnGround(s, rows, h, rate)) return;
        Press();
        _airJumpUsed = true;
        DoubleJumps++;
    }

    private void Press()
    {
        Key(Engine.Input.Key.A, true);
        _jumpShowsAfter = _seen.Count;
    }

    // Follows the drawn arc (three seen heights make a parabola) to where the feet reach each surface's top.
    private bool ComesDownOnGround(int s, List<(float Top, float From, float To)> rows, Engine.Values.Rect hamster, float rate)
    {
        var cx = hamster.X + hamster.Width / 2f;
        const float h = 2f * (float)Frame;
        var y0 = _seen[s - 4].Hamster?.YMax;
        var y1 = _seen[s - 2].Hamster?.YMax;
        var y2 = _seen[s].Hamster!.Value.YMax;
        if (y0 is not { } a0 || y1 is not { } a1) return true;
        var a = (y2 - 2f * a1 + a0) / (2f * h * h);
        var b = (3f * y2 - 4f * a1 + a0) / (2f * h);
        foreach (var row in rows.OrderBy(r => r.Top))
        {
            if (row.Top < y2) continue;
            var c = y2 - row.Top;
            float t;
            if (a > 1e-3f) t = (-b + MathF.Sqrt(b * b - 4f * a * c)) / (2f * a);
            else if (b > 1e-3f) t = -c / b;
            else continue;
            var x = cx + rate * t;
            if (x >= row.From && x <= row.To) return true;
            // Past what is drawn: the person cannot tell yet.
            if (x > DrawList.CanvasWidth) return true;
        }

        return false;
    }

    // How fast the world passes the hamster, in canvas pixels a second, from a ground piece seen in two frames.
    private float ScrollRate(int s)
    {
        var now = _seen[s];
        var before = _seen[s - 3];
        if (now.Hamster is not { } h || before.Hamster is not { } hb) return 0f;
        foreach (var g in now.Ground)
        {
            if (before.Find(before.Ground, g.Source) is not { } gb) continue;
            return ((h.X - g.Bounds.X) - (hb.X - gb.X)) / (3f * (float)Frame);
        }

        return 0f;
    }

    // How fast a drawn thing closes on the hamster; the scroll rate when it was not seen before.
    private float Closing(int s, object source, float rate)
    {
        var now = _seen[s];
        var before = _seen[s - 3];
        if (now.Hamster is not { } h || before.Hamster is not { } hb) return rate;
        if (now.Find(now.Hazards, source) is not { } b || before.Find(before.Hazards, source) is not { } bb) return rate;
        return ((bb.X - hb.X) - (b.X - h.X)) / (3f * (float)Frame);
    }

    private void Key(Key key, bool down)
    {
        if (down) _host.KeyDown(key);
        else _host.KeyUp(key);
        if (key == Engine.Input.Key.A) _aDownFor = down ? 0 : -1;
        else _dDownFor = down ? 0 : -1;
    }
}
