using System.Collections;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>Glides while the right button is held in the air: its fall is capped at 0.05 units per step.</summary>
public sealed class Hamster_Flying : HamsterBase
{
    /// <summary>Animator id of "Fly".</summary>
    public static readonly int Fly = FrameAnimator.ParameterId("Fly");

    private const float GlideSink = 0.05f;

    private bool isFlying;

    /// <summary>Whether the hamster is gliding.</summary>
    public bool IsFlying => isFlying;

    public override void Roll(bool isClicked)
    {
        StopFlying();
        base.Roll(isClicked);
    }

    public override void Skill(bool isClicked)
    {
        isFlying = isClicked;
        animator?.SetBool(Fly, isClicked);
    }

    public override void Gravity()
    {
        if (isLand)
        {
            StopFlying();
            return;
        }

        StepFall(isFlying ? GlideSink : null);
    }

    protected override IEnumerator GiantRollCoroutine(float value)
    {
        StopFlying();
        var inner = base.GiantRollCoroutine(value);
        while (inner.MoveNext()) yield return inner.Current;
    }

    private void StopFlying()
    {
        isFlying = false;
        animator?.SetBool(Fly, false);
    }
}
