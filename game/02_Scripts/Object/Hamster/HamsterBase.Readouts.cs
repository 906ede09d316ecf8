namespace Tumblo.InGame;

/// <summary>Read-only views of the hamster's movement state for tests and the scripted player.</summary>
public abstract partial class HamsterBase
{
    internal float FallingSpeed => fallingSpeed;
    internal float TotalSpeed => totalSpeed;
    internal float GroundCheckIgnoreTimer => groundCheckIgnoreTimer;
    internal float LastFall => _lastFall;
    internal float LegDistance => legDistance;
    internal int GroundLayerMask => groundLayerMask;

    /// <summary>How far above its standing height the landing's slide still has the hamster (0 when none runs).</summary>
    internal float LandingSlideLeft => _snap.Active ? Entity.Position.Y - _snap.To : 0f;

    /// <summary>Ends the landing slide, as a jump does (tests that move the hamster by hand).</summary>
    internal void StopLandingSnap() => _snap.Stop();
}
