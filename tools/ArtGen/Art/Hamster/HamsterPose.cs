namespace Tumblo.ArtGen.Art.Hamster;

/// <summary>
/// One drawn pose. Offsets are in the hamster's 200-pixel local box (facing right, feet at y 190):
/// body bob and squash, both feet and hands, eyes, mouth, wing angle and arms raised.
/// </summary>
public sealed record HamsterPose
{
    public float Bob { get; init; }
    public float SquashX { get; init; } = 1;
    public float SquashY { get; init; } = 1;
    public float BackFootX { get; init; }
    public float BackFootY { get; init; }
    public float FrontFootX { get; init; }
    public float FrontFootY { get; init; }
    public float HandLift { get; init; }
    public bool ArmsUp { get; init; }
    public EyeMode Eyes { get; init; } = EyeMode.Open;
    public MouthMode Mouth { get; init; } = MouthMode.Smile;
    public float WingAngle { get; init; }
    public float Tilt { get; init; }
    public bool Tears { get; init; }
}
