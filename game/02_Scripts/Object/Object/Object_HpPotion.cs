namespace Tumblo.InGame;

/// <summary>Heals v hundredths of the hamster row's health (not of its levelled maximum).</summary>
public sealed class Object_HpPotion : ObjectBase
{
    public override void HamsterColEvent(HamsterBase hamster)
    {
        if (!IsInPlay) return;
        var heal = (int)((int)Value * hamster.GetHamsterTable().Hp * 0.01f);
        hamster.AddHp(heal);
        RunSounds.Play("sfx_pc_get");
        base.HamsterColEvent(hamster);
    }
}
