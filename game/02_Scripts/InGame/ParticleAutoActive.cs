using Engine.Objects;
using Engine.World2D;

namespace Tumblo.InGame;

/// <summary>
/// Deactivates its object once its particles have ended (tested every 0.5 s of game time, from each
/// enabling). A pooled copy (its name is a registered pool) is also handed back: the pool gives out only
/// copies handed back, so one merely deactivated is never reused and every later effect makes a new one.
/// Without particles it times the object's animation clip: the dust and pickup effects are frame clips,
/// and would otherwise stay on screen for the rest of the run.
/// </summary>
public sealed class ParticleAutoActive : Component
{
    private const float CheckInterval = 0.5f;

    public bool isChild;

    private ParticleBurst? _particles;
    private FrameAnimator? _animator;
    private float _timer;
    private float _age;
    private bool _watching;

    protected override void OnEnable()
    {
        _particles = isChild
            ? (Entity.Children.Count > 0 ? Entity.Children[0].GetComponent<ParticleBurst>() : null)
            : Entity.GetComponent<ParticleBurst>();
        // Children wake after their parent, so look among the inactive too.
        _animator = _particles == null ? Entity.GetComponentInChildren<FrameAnimator>(true) : null;
        _watching = _particles != null || _animator != null;
        _timer = 0f;
        _age = 0f;
        _animator?.Play(_animator.StateMachine?.Controller.DefaultState ?? string.Empty);
    }

    protected override void OnFrame()
    {
        if (!_watching) return;
        _timer += Host.Time.DeltaSeconds;
        if (_timer < CheckInterval) return;
        _timer -= CheckInterval;
        _age += CheckInterval;
        var alive = _particles != null ? _particles.IsAlive(true) : _age < ClipLength(_animator!);
        if (alive) return;
        _watching = false;
        var pools = ObjectPoolManager.Instance;
        if (pools != null && pools.ContainObject(Entity.Name)) pools.DisableObject(Entity);
        Entity.SetActive(false);
    }

    private static float ClipLength(FrameAnimator animator)
    {
        var clips = animator.Clips;
        return clips.Count > 0 ? clips[0].Length : 0f;
    }
}
