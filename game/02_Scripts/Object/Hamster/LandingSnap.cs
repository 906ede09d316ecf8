namespace Tumblo.InGame;

/// <summary>
/// The hamster's 0.1-second slide onto the ground's height (out-quad, game time), restarted at every physics
/// step on the ground. Kept as a value so the steady run allocates nothing.
/// </summary>
internal struct LandingSnap
{
    public const float Duration = 0.1f;

    private float _from;
    private float _to;
    private float _elapsed;

    public bool Active { get; private set; }

    /// <summary>The height the slide ends at.</summary>
    public float To => _to;

    public void Start(float from, float to)
    {
        _from = from;
        _to = to;
        _elapsed = 0f;
        Active = true;
    }

    public void Stop() => Active = false;

    /// <summary>The height after <paramref name="dt"/> more seconds.</summary>
    public float Advance(float dt)
    {
        _elapsed += dt;
        var t = Math.Clamp(_elapsed / Duration, 0f, 1f);
        if (t >= 1f) Active = false;
        return _from + (_to - _from) * (1f - (1f - t) * (1f - t));
    }
}
