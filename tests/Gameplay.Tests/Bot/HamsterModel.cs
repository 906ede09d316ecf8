using Engine.Hosting;
using Engine.Physics2D;
using Engine.Presentation;
using Engine.Values;
using Tumblo;
using Tumblo.InGame;

namespace Gameplay.Tests.Bot;

/// <summary>
/// The hamster's movement rules replayed ahead of time against the stage's real ground (the same ray), so
/// the scripted player can try a plan before it presses anything. Mirrors the hamster's fixed-step order:
/// ground check, run, fall.
/// </summary>
internal struct HamsterModel
{
    public float X, Y, Falling, Total, IgnoreTimer, LastFall;
    public HamsterState State;
    public bool Land;

    public static HamsterModel From(HamsterBase h) => new()
    {
        X = h.Entity.Position.X,
        Y = h.Entity.Position.Y,
        State = h.HamsterState,
        Land = h.IsLand,
        Falling = h.FallingSpeed,
        Total = h.TotalSpeed,
        IgnoreTimer = h.GroundCheckIgnoreTimer,
        LastFall = h.LastFall,
    };

    /// <summary>A press of the jump button as the hamster takes it.</summary>
    public bool Jump()
    {
        if (State == HamsterState.DoubleJump) return false;
        if (Land) State = HamsterState.SingleJump;
        else if (State == HamsterState.Roll) return false;
        else State = HamsterState.DoubleJump;
        Falling = 0f;
        IgnoreTimer = 0f;
        LastFall = 0f;
        Land = false;
        return true;
    }

    /// <summary>One fixed step.</summary>
    public void Step(GameHost host, HamsterTable row, float legDistance, int groundMask)
    {
        const float dt = 0.02f;
        IgnoreTimer += dt;
        if (!(IgnoreTimer < HamsterBase.GROUND_CHECK_IGNORE_DURATION || Total > 0f))
        {
            // The ray sweeps the last step's fall; a ray that starts inside the ground does not land.
            var legY = Y - legDistance;
            var from = legY + LastFall;
            var hit = host.Physics2D.Raycast(new Vector2(X, from), new Vector2(0f, -1f), HamsterBase.RAY_DISTANCE + LastFall, groundMask);
            if (hit is not { } h || from <= h.Point.Y)
            {
                Land = false;
            }
            else
            {
                Land = legY - h.Point.Y <= HamsterBase.LAND_DISTANCE;
                if (Land)
                {
                    if (State is HamsterState.SingleJump or HamsterState.DoubleJump) State = HamsterState.Run;
                    Y = h.Point.Y + legDistance + 0.2f;
                    Falling = 0f;
                    LastFall = 0f;
                }
            }
        }

        X += (State == HamsterState.Roll ? row.BallSpeed : row.MoveSpeed) * dt;
        if (Land) return;
        var increment = row.FallingPower * dt;
        Falling += increment;
        var lift = State is HamsterState.SingleJump or HamsterState.DoubleJump ? row.JumpPower * dt : 0f;
        Total = lift - Falling;
        if (Total < -HamsterBase.MAX_FALL_PER_STEP)
        {
            Total = -HamsterBase.MAX_FALL_PER_STEP;
            Falling = Math.Min(Falling, lift + HamsterBase.MAX_FALL_PER_STEP);
        }

        LastFall = Total < 0f ? -Total : 0f;
        Y += Total;
    }
}
