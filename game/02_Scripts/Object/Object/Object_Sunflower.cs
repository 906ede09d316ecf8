/*
 * Turns a hamster's touch into damage and a bullet's pass into a pooled seed beside the flower,
 * both only while the flower is in play. Init looks up the seed's prefab name that later bullet
 * passes use.
 */
using Engine.Tweens;

namespace Tumblo.InGame;

/// <summary>Hurts the hamster on touch; every hamster bullet passing it throws out a seed worth 1.</summary>
public sealed class Object_Sunflower : ObjectBase
{
    public float radius = 4f;

    private string seedPrefabName = string.Empty;
    private Tween? scaleAnim;

    public override void Init(string objectId)
    {
        base.Init(objectId);
        seedPrefabName = tableManager.GetPrefabName("object_001");
    }

    public override void HamsterColEvent(HamsterBase hamster)
    {
        if (!IsInPlay) return;
        hamster.MinusHp((int)Value);
        base.HamsterColEvent(hamster);
    }

    public override void BulletColEvent(BulletBase bullet)
    {
        if (!IsInPlay) return;
        // Holds only the growing tween, so bullets passing during its 0.15 s don't restart it.
        if (scaleAnim == null || !scaleAnim.IsPlaying)
        {
            scaleAnim = Entity.TweenScale(1.2f, 0.15f).SetEase(Ease.Linear).OnComplete(() => Entity.TweenScale(1f, 0.15f));
        }

        var seed = objectPoolManager.GetObject<Object_SunflowerSeed>(seedPrefabName);
        if (seed == null) return;
        seed.Entity.SetParent(objectPoolManager.Entity, true);
        // Picks an angle in the upper half circle: 90 degrees puts the seed radius units straight
        // above.
        var a = Host.Random.Next(0, 180) * MathF.PI / 180f;
        var p = Entity.Position;
        seed.Entity.Position = new Engine.Values.Vector3(p.X + radius * MathF.Cos(a), p.Y + radius * MathF.Sin(a), p.Z);
        seed.Init("object_001");
        // Has to follow Init, which refills the seed's row copy and would overwrite the 1.
        seed.SetValue(1);
        seed.Entity.LocalScale = Engine.Values.Vector3.Zero;
        seed.Entity.TweenScale(1f, 0.3f);
    }
}
