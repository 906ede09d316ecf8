using System.Collections;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Objects;

/// <summary>
/// Behaviour attached to an <see cref="Entity"/>. The world calls its callbacks in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active (after a template or scene builder finishes);</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled;</item>
/// <item><see cref="OnStart"/> once, before its first fixed step or frame update;</item>
/// <item>each frame: <see cref="OnFixedStep"/> per fixed step, <see cref="OnFrame"/>, then <see cref="OnLateFrame"/>, then <see cref="OnDraw"/>;</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated, and before <see cref="OnDestroy"/>; deactivating or destroying the object ends its routines.</item>
/// </list>
/// <see cref="OnPause"/>, <see cref="OnFocus"/> and <see cref="OnQuit"/> come from the application;
/// <see cref="OnContactBegin"/> and <see cref="OnContactEnd"/> from the 2D triggers. Callbacks run on the main thread;
/// an exception in one is logged and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal List<Routine>? RoutineList;

    /// <summary>The object the component is attached to.</summary>
    public Entity Entity { get; internal set; } = null!;

    /// <summary>The host that runs the component.</summary>
    public GameHost Host => Entity.Host;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => Entity is null ? base.Name : Entity.Name;
        set
        {
            if (Entity is null) base.Name = value;
            else Entity.Name = value;
        }
    }

    /// <summary>The object's tag.</summary>
    public string Tag => Entity.Tag;

    /// <summary>Whether the component takes part in the frame; disabling runs <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            Entity.World.RefreshEnabled(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Entity.ActiveInHierarchy;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnabledCalled { get; set; }
    internal ComponentTypeInfo TypeInfo { get; set; } = null!;

    /// <summary>
    /// Starts a routine on this component; its first part runs now, inside this call. It ends when this
    /// component is destroyed or its object deactivated. Gives a handle for <see cref="StopRoutine"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(routine, this);

    /// <summary>Stops a routine started here; its pending parts never run.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this)) routine.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Host.Routines.StopAllOf(this);

    /// <summary>The first live component of type <typeparamref name="T"/> on this component's object, or none.</summary>
    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    /// <summary>The first component of type T on the object or its descendants, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type T on the object and its descendants, depth first; inactive ones only when asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called once when the component first becomes part of an active object.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once before the component's first fixed step or frame update.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Called every fixed step (0.02 s of game time) while active and enabled; none at time scale 0.</summary>
    protected internal virtual void OnFixedStep()
    {
    }

    /// <summary>Called once per frame while active and enabled.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>Called once per frame after routines and tweens (cameras follow here).</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>Called once per frame in the drawing step, parents before children, to add what the component shows.</summary>
    protected internal virtual void OnDraw(DrawList drawList)
    {
    }

    /// <summary>Called when the component is disabled, its object deactivated, or before it is destroyed.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the component or its object is destroyed (only if <see cref="OnCreate"/> ran).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called with true when the application goes to the background and with false one frame after it comes back.</summary>
    protected internal virtual void OnPause(bool paused)
    {
    }

    /// <summary>Called when the window gains or loses the input focus.</summary>
    protected internal virtual void OnFocus(bool focused)
    {
    }

    /// <summary>Called once when the application quits.</summary>
    protected internal virtual void OnQuit()
    {
    }

    /// <summary>
    /// Called on the copy when a live object is copied, after every component of the copy has its fields and before
    /// any wakes up: fix up what the field copy cannot (state to rebuild, references to remap with <paramref name="map"/>).
    /// </summary>
    protected internal virtual void OnCopied(Component original, CopyMap map)
    {
    }

    /// <summary>Called by the 2D triggers when this object starts overlapping <paramref name="other"/>.</summary>
    protected internal virtual void OnContactBegin(Entity other)
    {
    }

    /// <summary>Called by the 2D triggers when this object stops overlapping <paramref name="other"/>.</summary>
    protected internal virtual void OnContactEnd(Entity other)
    {
    }

    // The engine calls the callbacks through these. Subclasses in other assemblies override them as protected;
    // assemblies that see the engine's internals (tests, benchmarks) must write protected internal.
    internal void InvokeCreate() => OnCreate();
    internal void InvokeEnable() => OnEnable();
    internal void InvokeStart() => OnStart();
    internal void InvokeFixedStep() => OnFixedStep();
    internal void InvokeFrame() => OnFrame();
    internal void InvokeLateFrame() => OnLateFrame();
    internal void InvokeDraw(DrawList drawList) => OnDraw(drawList);
    internal void InvokeDisable() => OnDisable();
    internal void InvokeDestroy() => OnDestroy();
    internal void InvokePause(bool paused) => OnPause(paused);
    internal void InvokeFocus(bool focused) => OnFocus(focused);
    internal void InvokeQuit() => OnQuit();
    internal void InvokeContactBegin(Entity other) => OnContactBegin(other);
    internal void InvokeCopied(Component original, CopyMap map) => OnCopied(original, map);

    // A copy starts with its original's enabled flag, before it is attached, so a disabled original's copy never wakes.
    internal void SetEnabledForCopy(bool enabled) => _enabled = enabled;
    internal void InvokeContactEnd(Entity other) => OnContactEnd(other);
}
