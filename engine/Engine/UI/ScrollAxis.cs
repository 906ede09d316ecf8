namespace Engine.UI;

/// <summary>
/// Motion of a scroll view along one axis, independent of components so it can be tested on its own.
/// The offset is how far the content is scrolled, valid from 0 to <see cref="MaxOffset"/>. Dragging past
/// an end stretches with growing resistance; after release the content springs back over about
/// <see cref="Elasticity"/> seconds, or glides on with inertia, its speed decaying by
/// <see cref="DecelerationRate"/> per second.
/// </summary>
public sealed class ScrollAxis
{
    private float _dragStartOffset;
    private float _dragStartPointer;
    private float _lastDragOffset;

    /// <summary>Current offset; outside 0..MaxOffset only while stretched.</summary>
    public float Offset { get; set; }

    /// <summary>Speed of the offset in units per second.</summary>
    public float Velocity { get; set; }

    /// <summary>Content length less viewport length (0 when the content fits).</summary>
    public float MaxOffset { get; private set; }

    /// <summary>Viewport length; scales how far a stretch may go.</summary>
    public float ViewLength { get; private set; } = 1f;

    /// <summary>Whether the content may be pulled past its ends (false clamps hard).</summary>
    public bool Elastic { get; set; } = true;

    /// <summary>Approximate time in seconds a stretched content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>True between <see cref="BeginDrag"/> and <see cref="EndDrag"/>.</summary>
    public bool Dragging { get; private set; }

    /// <summary>Offset as a fraction of the scroll range: 0 at the start, 1 at the end (0 when nothing scrolls).</summary>
    public float Normalized
    {
        get => MaxOffset > 0f ? Offset / MaxOffset : 0f;
        set
        {
            Offset = MaxOffset * Math.Clamp(value, 0f, 1f);
            Velocity = 0f;
        }
    }

    /// <summary>Sets the content and viewport lengths; called whenever layout changes them.</summary>
    public void SetLengths(float content, float view)
    {
        ViewLength = Math.Max(1f, view);
        MaxOffset = Math.Max(0f, content - view);
        if (!Elastic) Offset = Math.Clamp(Offset, 0f, MaxOffset);
    }

    /// <summary>Starts a drag with the pointer at <paramref name="pointer"/> (along the axis, in the scroll direction).</summary>
    public void BeginDrag(float pointer)
    {
        Dragging = true;
        Velocity = 0f;
        // Grabbing a stretched content: start from the pull that gives its current stretch, so it does not jump.
        _dragStartOffset = Elastic ? Unstretch(Offset) : Offset;
        _dragStartPointer = pointer;
        _lastDragOffset = Offset;
    }

    /// <summary>Moves the content with the pointer.</summary>
    public void Drag(float pointer)
    {
        if (!Dragging) return;
        var raw = _dragStartOffset + (pointer - _dragStartPointer);
        Offset = Elastic ? Stretch(raw) : Math.Clamp(raw, 0f, MaxOffset);
    }

    /// <summary>
    /// Measures the drag speed once per frame while dragging: a pointer held still lets the speed fade,
    /// so releasing after a pause does not fling the content.
    /// </summary>
    public void TrackDrag(float deltaSeconds)
    {
        if (!Dragging || deltaSeconds <= 0f) return;
        var speed = (Offset - _lastDragOffset) / deltaSeconds;
        Velocity += (speed - Velocity) * Math.Clamp(deltaSeconds * 10f, 0f, 1f);
        _lastDragOffset = Offset;
    }

    /// <summary>Ends the drag; the content glides on with the measured speed when inertia is on.</summary>
    public void EndDrag()
    {
        Dragging = false;
        if (!Inertia) Velocity = 0f;
    }

    /// <summary>Advances the free motion (spring-back or gliding) by <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        if (Dragging)
        {
            TrackDrag(deltaSeconds);
            return;
        }

        if (deltaSeconds <= 0f) return;
        var bound = Math.Clamp(Offset, 0f, MaxOffset);
        if (Offset != bound)
        {
            if (!Elastic)
            {
                Offset = bound;
                Velocity = 0f;
                return;
            }

            var velocity = Velocity;
            Offset = SmoothDamp(Offset, bound, ref velocity, Math.Max(0.01f, Elasticity), deltaSeconds);
            Velocity = velocity;
            if (MathF.Abs(Offset - bound) < 0.01f)
            {
                Offset = bound;
                Velocity = 0f;
            }

            return;
        }

        if (!Inertia || Velocity == 0f)
        {
            Velocity = 0f;
            return;
        }

        Velocity *= MathF.Pow(DecelerationRate, deltaSeconds);
        if (MathF.Abs(Velocity) < 1f) Velocity = 0f;
        Offset += Velocity * deltaSeconds;
        if (!Elastic) Offset = Math.Clamp(Offset, 0f, MaxOffset);
    }

    /// <summary>True while the content is at rest inside its range.</summary>
    public bool AtRest => !Dragging && Velocity == 0f && Offset >= 0f && Offset <= MaxOffset;

    private float Stretch(float raw)
    {
        if (raw < 0f) return -Resist(-raw);
        if (raw > MaxOffset) return MaxOffset + Resist(raw - MaxOffset);
        return raw;
    }

    private float Unstretch(float offset)
    {
        if (offset < 0f) return -Pull(-offset);
        if (offset > MaxOffset) return MaxOffset + Pull(offset - MaxOffset);
        return offset;
    }

    // The further past the end, the less each pointer unit moves the content; never beyond one view length.
    private float Resist(float overshoot) => (1f - 1f / (overshoot * Resistance / ViewLength + 1f)) * ViewLength;

    // The pull past the end that Resist turns into <paramref name="stretch"/>.
    private float Pull(float stretch)
    {
        var share = Math.Min(stretch / ViewLength, 0.999f);
        return share * ViewLength / (Resistance * (1f - share));
    }

    private const float Resistance = 0.55f;

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaSeconds)
    {
        var omega = 2f / smoothTime;
        var x = omega * deltaSeconds;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaSeconds;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = (result - target) / deltaSeconds;
        }

        return result;
    }
}
