namespace Tumblo.InGame;

/// <summary>Heals v hundredths of the hamster row's health (not of its levelled maximum).</summary>
public sealed class Object_HpPotion : ObjectBase
{
    public override void HamsterColEvent(HamsterBase hamster)
    {
        if (!IsInPlay) return;
        var heal = (int)((int)Value * hamster.GetHamsterTable().Hp * 0.01f);
        hamster.AddHp(heal);
        SoundManager.Instance?.PlaySFX("sfx_pc_get", 1f, false);
        base.HamsterColEvent(hamster);
    }
}
