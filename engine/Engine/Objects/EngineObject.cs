namespace Engine.Objects;

/// <summary>
/// Base of everything the engine creates and can destroy: objects, components and loaded assets.
/// A destroyed one reads as absent: it compares equal to null and converts to false, so code that
/// checks <c>thing == null</c> or <c>if (thing)</c> never acts on a destroyed object.
/// (<c>is null</c> and <c>?.</c> do not see this; use <see cref="IsAlive"/> where that matters.)
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    /// <summary>The object's name; a pooled copy's name is its pool key.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>A number unique among the objects of one host, given at creation; 0 for objects made outside a host.</summary>
    [Newtonsoft.Json.JsonIgnore]
    public int InstanceId { get; internal set; }

    /// <summary>True once the object was destroyed (or its asset unloaded).</summary>
    [Newtonsoft.Json.JsonIgnore]
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a deferred destroy call and the end of the frame that carries it out.</summary>
    internal bool PendingDestroy { get; set; }

    /// <summary>Whether <paramref name="obj"/> is there and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Equal when both are the same live object, or both are absent (none or destroyed).</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAlive = IsAlive(a);
        var bAlive = IsAlive(b);
        if (!aAlive || !bAlive) return !aAlive && !bAlive;
        return ReferenceEquals(a, b);
    }

    /// <summary>The opposite of <c>==</c>: a destroyed object is unequal to a live one and equal to none.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object, false for none or a destroyed one.</summary>
    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId != 0 ? InstanceId : base.GetHashCode();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
