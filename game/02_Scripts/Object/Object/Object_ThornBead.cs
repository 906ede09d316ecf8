namespace Tumblo.InGame;

/// <summary>Hurts the hamster by v on every touch.</summary>
public sealed class Object_ThornBead : ObjectBase
{
    public override void HamsterColEvent(HamsterBase hamster)
    {
        if (!IsInPlay) return;
        hamster.MinusHp((int)Value);
        base.HamsterColEvent(hamster);
    }
}
