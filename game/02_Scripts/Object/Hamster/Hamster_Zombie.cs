using System.Collections;
using Engine.Routines;

namespace Tumblo.InGame;

/// <summary>Comes back once at half health when its health first runs out.</summary>
public sealed class Hamster_Zombie : HamsterBase
{
    private bool isReviveAnim;
    private bool isRevive;

    /// <summary>The revival is playing: the zombie stands still and ignores both buttons.</summary>
    public bool IsReviveAnim => isReviveAnim;

    /// <summary>The one revival of the run has been used.</summary>
    public bool IsRevive => isRevive;

    public override void RunUpdate()
    {
        if (isReviveAnim) return;
        base.RunUpdate();
    }

    public override void AttackUpdate()
    {
        if (isReviveAnim) return;
        base.AttackUpdate();
    }

    public override void OnClickLeftButton(bool isClick)
    {
        if (isReviveAnim) return;
        base.OnClickLeftButton(isClick);
    }

    public override void OnClickRightButton(bool isClicked)
    {
        if (isReviveAnim) return;
        base.OnClickRightButton(isClicked);
    }

    public override void HpUpdate()
    {
        if (isDie || isReviveAnim) return;
        if (FellOut()) return;
        currentHp -= Host.Time.FixedDeltaSeconds;
        guiManager.UpdateHpBar(currentHp / maxHp);
        if (currentHp >= 0f) return;
        if (isRevive)
        {
            if (!gameManager.IsGameEnd) Die();
            return;
        }

        isRevive = true;
        StartRoutine(ReviveCoroutine());
    }

    private IEnumerator ReviveCoroutine()
    {
        isReviveAnim = true;
        guiManager.SetActiveLoopBG(false);
        currentHp = (int)(maxHp * 0.5f);
        guiManager.UpdateHpBarAnim(currentHp / maxHp, 3f);
        // A window still running from a hit is replaced, so it cannot end the revival's early.
        var window = StartInvincible(3f);
        while (IsInvincibleWindow(window)) yield return null;
        isReviveAnim = false;
        guiManager.SetActiveLoopBG(true);
        StartInvincible(2f);
    }

    protected override IEnumerator CreateDustCoroutine()
    {
        var wait = new WaitSeconds(0.1f);
        while (true)
        {
            if (!isReviveAnim && isLand) SpawnDust();
            yield return wait;
        }
    }
}
