using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>
/// Deactivates its object once its particles have ended (tested every 0.5 s of game time). A pooled copy
/// (its name is a registered pool) is also handed back, so effects are reused instead of made anew.
/// </summary>
public sealed class ParticleAutoActive : Component
{
    public bool isChild;

    protected override void OnEnable() => StartRoutine(Watch());

    private IEnumerator Watch()
    {
        var particles = isChild
            ? (Entity.Children.Count > 0 ? Entity.Children[0].GetComponent<ParticleBurst>() : null)
            : Entity.GetComponent<ParticleBurst>();
        // Children wake after their parent, so look among the inactive too.
        var animator = particles == null ? Entity.GetComponentInChildren<FrameAnimator>(true) : null;
        if (particles == null && animator == null) yield break;
        animator?.Play(animator.StateMachine?.Controller.DefaultState ?? string.Empty);
        var wait = new WaitSeconds(0.5f);
        var age = 0f;
        while (true)
        {
            yield return wait;
            age += 0.5f;
            var alive = particles != null ? particles.IsAlive(true) : age < ClipLength(animator!);
            if (alive) continue;
            Entity.SetActive(false);
            var pools = ObjectPoolManager.Instance!;
            if (pools != null && pools.ContainObject(Entity.Name)) pools.DisableObject(Entity);
            yield break;
        }
    }

    private static float ClipLength(FrameAnimator animator)
    {
        var clips = animator.Clips;
        return clips.Count > 0 ? clips[0].Length : 0f;
    }
}
