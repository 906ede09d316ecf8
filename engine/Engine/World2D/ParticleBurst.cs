using Engine.Objects;
using Engine.Presentation;
using Engine.Resources;
using Engine.Values;

namespace Engine.World2D;

/// <summary>
/// A one-shot burst of particles (dust, pickup sparkles). It plays each time its object is activated:
/// <see cref="Count"/> particles fly out from the object on game time, slow under <see cref="Gravity"/>,
/// shrink and fade over their lifetime; <see cref="Finished"/> is raised when the last one is gone.
/// </summary>
public sealed class ParticleBurst : WorldDrawable
{
    private Particle[] _particles = [];
    private int _alive;

    public int Count { get; set; } = 10;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 0.5f;

    public float MinSpeed { get; set; } = 0.5f;

    public float MaxSpeed { get; set; } = 2f;

    /// <summary>Direction of the burst in degrees (0 right, 90 up) and its spread around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;

    /// <summary>Vertical acceleration in world units per second squared (negative pulls down).</summary>
    public float Gravity { get; set; } = -3f;

    /// <summary>Particle size in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Drawn per particle; none draws squares.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Plays when the object is activated (the default).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Raised once when a played burst has no particle left.</summary>
    public event Action<ParticleBurst>? Finished;

    /// <summary>Whether particles are still flying.</summary>
    public bool IsPlaying => _alive > 0;

    internal override bool HasContent => IsPlaying;

    /// <summary>Whether this burst, or with <paramref name="withChildren"/> any burst below it, still has particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_alive > 0) return true;
        if (!withChildren) return false;
        foreach (var burst in Entity.GetComponentsInChildren<ParticleBurst>())
        {
            if (!ReferenceEquals(burst, this) && burst._alive > 0) return true;
        }

        return false;
    }

    /// <summary>Starts a new burst from the object's current position.</summary>
    public void Play()
    {
        if (_particles.Length != Count) _particles = new Particle[Math.Max(0, Count)];
        var random = Host.Random;
        var origin = (Vector2)Entity.Position;
        for (var i = 0; i < _particles.Length; i++)
        {
            var angle = (Direction + (float)(random.NextDouble() - 0.5) * Spread) * (MathF.PI / 180f);
            var speed = MinSpeed + (float)random.NextDouble() * (MaxSpeed - MinSpeed);
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed),
                Age = 0f,
                Alive = true,
            };
        }

        _alive = _particles.Length;
    }

    /// <summary>Removes every particle without raising <see cref="Finished"/>.</summary>
    public void Stop()
    {
        for (var i = 0; i < _particles.Length; i++) _particles[i].Alive = false;
        _alive = 0;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Host.Sprites.Add(this);
        if (PlayOnEnable) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Host.Sprites.Remove(this);
        Stop();
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (_alive == 0) return;
        var dt = Host.Time.FrameDeltaSeconds;
        for (var i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                p.Alive = false;
                _alive--;
                continue;
            }

            p.Velocity += new Vector2(0f, Gravity * dt);
            p.Position += p.Velocity * dt;
        }

        if (_alive == 0) Finished?.Invoke(this);
    }

    internal void Emit(Drawing.DrawList list, Camera2D camera)
    {
        for (var i = 0; i < _particles.Length; i++)
        {
            var p = _particles[i];
            if (!p.Alive) continue;
            var t = Lifetime > 0f ? p.Age / Lifetime : 1f;
            var size = StartSize + (EndSize - StartSize) * t;
            var color = Color.Lerp(StartColor, EndColor, t);
            var center = camera.WorldToCanvas(new Vector3(p.Position.X, p.Position.Y, 0f));
            var pixels = size * camera.PixelsPerUnit;
            var bounds = new Rect(center.X - pixels * 0.5f, center.Y - pixels * 0.5f, pixels, pixels);
            if (!Drawing.ViewCulling.IsVisible(bounds)) continue;
            if (Sprite != null) list.AddSprite(Sprite, bounds, color, source: this);
            else list.AddRect(bounds, color, this);
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public bool Alive;
    }
}
