namespace Tumblo.InGame;

/// <summary>Makes the hamster giant for v seconds.</summary>
public sealed class Object_GiantPotion : ObjectBase
{
    public override void HamsterColEvent(HamsterBase hamster)
    {
        if (!IsInPlay) return;
        hamster.SetGiantRollState(Value);
        RunSounds.Play("sfx_pc_get");
        base.HamsterColEvent(hamster);
    }
}
