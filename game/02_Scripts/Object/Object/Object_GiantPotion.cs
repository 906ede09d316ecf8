/*
 * Ignores touches once out of play; otherwise applies the effect first and leaves collection to
 * the base call.
 */
namespace Tumblo.InGame;

/// <summary>Makes the hamster giant for v seconds.</summary>
public sealed class Object_GiantPotion : ObjectBase
{
    public override void HamsterColEvent(HamsterBase hamster)
    {
        if (!IsInPlay) return;
        hamster.SetGiantRollState(Value);
        SoundManager.Instance?.PlaySFX("sfx_pc_get", 1f, false);
        base.HamsterColEvent(hamster);
    }
}
