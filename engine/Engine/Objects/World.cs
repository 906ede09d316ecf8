using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Values;

namespace Engine.Objects;

/// <summary>
/// All objects of one host: the roots in order, the component lists the frame loop walks, the start queue
/// and the deferred destroys. Adds take effect at once; destroys wait for the end of the frame unless
/// <see cref="DestroyImmediate"/> is used. Main-thread only.
/// </summary>
public sealed partial class World
{
    /// <summary>The scene name reported by objects kept across scene loads.</summary>
    public const string KeptSceneName = "KeptAcrossScenes";

    private readonly List<Entity> _roots = new();
    private readonly List<Component> _frameList = new();
    private readonly List<Component> _fixedList = new();
    private readonly List<Component> _lateList = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<Component> _pendingCreate = new();
    private readonly SnapshotLists<Component> _componentSnapshots = new();
    private readonly SnapshotLists<Entity> _childSnapshots = new();
    private readonly EngineConsole _console;
    private int _batchDepth;
    private int _removedSinceCompact;
    private int _drawComponents;

    internal World(GameHost host)
    {
        Host = host;
        _console = host.Console;
    }

    /// <summary>The host that runs this world.</summary>
    public GameHost Host { get; }

    /// <summary>The root objects in sibling order, kept ones included.</summary>
    public IReadOnlyList<Entity> Roots => _roots;

    /// <summary>The scene new root objects join.</summary>
    public string ActiveSceneName { get; internal set; } = string.Empty;

    internal List<Entity> RootList => _roots;

    /// <summary>Moves on whenever a transform or parent of this world's objects changes; kept world matrices compare against it.</summary>
    internal long TransformVersion;

    /// <summary>Creates an active, empty object at the root (or under <paramref name="parent"/>, keeping local values; a destroyed parent reads as none).</summary>
    public Entity CreateEntity(string name, Entity? parent = null)
    {
        var entity = new Entity(this, name ?? string.Empty) { InstanceId = Host.NextInstanceId() };
        entity.RootSceneName = ActiveSceneName;
        _roots.Add(entity);
        if (EngineObject.IsAlive(parent)) entity.SetParent(parent, keepWorldPosition: false);
        return entity;
    }

    /// <summary>Creates an active, empty root object at a world position.</summary>
    public Entity CreateEntity(string name, Vector3 position)
    {
        var entity = CreateEntity(name);
        entity.LocalPosition = position;
        return entity;
    }

    /// <summary>Destroys an object or a component at the end of the frame; it stays usable until then.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.PendingDestroy) return;
        target.PendingDestroy = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Destroys an object or a component now: disable and destroy callbacks run before this returns.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case Entity entity:
                DestroyEntity(entity);
                break;
            case Component component:
                DestroyComponent(component);
                break;
            default:
                target.IsDestroyed = true;
                break;
        }
    }

    /// <summary>
    /// Suspends create and enable callbacks of components added until the returned scope ends, so a builder can
    /// set up a whole tree before any of it wakes up (templates and scenes build inside one).
    /// </summary>
    public BuildScope BeginBuild()
    {
        _batchDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--_batchDepth > 0) return;
        for (var i = 0; i < _pendingCreate.Count; i++)
        {
            var c = _pendingCreate[i];
            if (!c.IsDestroyed && !c.Created && c.Entity.ActiveInHierarchy) Activate(c);
        }
        _pendingCreate.Clear();
    }

    internal void Attach(Entity entity, Component component, Action<Component>? configure)
    {
        if (entity.IsDestroyed) throw new InvalidOperationException("Cannot add a component to a destroyed object.");
        component.Entity = entity;
        component.InstanceId = Host.NextInstanceId();
        component.TypeInfo = ComponentTypeInfo.Of(component.GetType());
        entity.ComponentList.Add(component);
        if (component.TypeInfo.HasFrame) _frameList.Add(component);
        if (component.TypeInfo.HasFixedStep) _fixedList.Add(component);
        if (component.TypeInfo.HasLateFrame) _lateList.Add(component);
        if (component.TypeInfo.HasDraw) _drawComponents++;
        configure?.Invoke(component);
        if (entity.ActiveInHierarchy) Activate(component);
    }

    internal void RefreshActivation(Entity entity)
    {
        var shouldBeActive = entity.ActiveSelf && (entity.Parent?.ActiveInHierarchy ?? true);
        if (shouldBeActive == entity.ActiveInHierarchy) return;
        if (shouldBeActive) ActivateTree(entity);
        else DeactivateTree(entity);
    }

    internal void RefreshEnabled(Component component)
    {
        if (!component.Entity.ActiveInHierarchy) return;
        if (component.Enabled) Activate(component);
        else Disable(component);
    }

    private void ActivateTree(Entity entity)
    {
        if (entity.IsDestroyed || !entity.ActiveSelf) return;
        entity.ActiveInHierarchy = true;
        var components = _componentSnapshots.Rent(entity.ComponentList);
        try
        {
            foreach (var component in components)
            {
                if (!entity.ActiveInHierarchy) return;
                if (!component.IsDestroyed) Activate(component);
            }
        }
        finally
        {
            _componentSnapshots.Return(components);
        }

        var children = _childSnapshots.Rent(entity.ChildList);
        try
        {
            foreach (var child in children)
            {
                if (!entity.ActiveInHierarchy) return;
                if (ReferenceEquals(child.Parent, entity)) ActivateTree(child);
            }
        }
        finally
        {
            _childSnapshots.Return(children);
        }
    }

    private void DeactivateTree(Entity entity)
    {
        if (!entity.ActiveInHierarchy) return;
        entity.ActiveInHierarchy = false;
        var components = _componentSnapshots.Rent(entity.ComponentList);
        try
        {
            foreach (var component in components)
            {
                if (!component.IsDestroyed) Disable(component);
            }
        }
        finally
        {
            _componentSnapshots.Return(components);
        }

        var children = _childSnapshots.Rent(entity.ChildList);
        try
        {
            foreach (var child in children)
            {
                if (ReferenceEquals(child.Parent, entity)) DeactivateTree(child);
            }
        }
        finally
        {
            _childSnapshots.Return(children);
        }
    }

    private void Activate(Component c)
    {
        if (!c.Created)
        {
            if (_batchDepth > 0)
            {
                if (!_pendingCreate.Contains(c)) _pendingCreate.Add(c);
                return;
            }
            c.Created = true;
            Invoke(c, static x => x.InvokeCreate());
            if (c.IsDestroyed) return;
        }
        if (!c.Enabled || c.EnabledCalled || !c.Entity.ActiveInHierarchy) return;
        c.EnabledCalled = true;
        Invoke(c, static x => x.InvokeEnable());
        if (!c.IsDestroyed && !c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        // Routines belong to the object: they end when it is deactivated or destroyed, not when only the component is disabled.
        if (!c.Entity.ActiveInHierarchy || c.PendingDestroy || c.Entity.PendingDestroy) Host.Routines.StopAllOf(c);
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Invoke(c, static x => x.InvokeDisable());
    }

    private void DestroyEntity(Entity entity)
    {
        if (entity.IsDestroyed) return;
        var tree = new List<Entity>();
        Collect(entity, tree);
        foreach (var e in tree)
        {
            foreach (var c in e.ComponentList.ToArray())
            {
                if (!c.IsDestroyed) Disable(c);
            }
        }
        foreach (var e in tree)
        {
            foreach (var c in e.ComponentList.ToArray())
            {
                if (c.IsDestroyed) continue;
                if (c.Created) Invoke(c, static x => x.InvokeDestroy());
                MarkDestroyed(c);
            }
        }
        foreach (var e in tree)
        {
            e.ActiveInHierarchy = false;
            e.IsDestroyed = true;
        }
        entity.DetachForDestroy();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        if (c.Created) Invoke(c, static x => x.InvokeDestroy());
        MarkDestroyed(c);
        c.Entity.ComponentList.Remove(c);
    }

    private void MarkDestroyed(Component c)
    {
        Host.Routines.StopAllOf(c);
        c.IsDestroyed = true;
        if (c.TypeInfo.HasDraw) _drawComponents--;
        _removedSinceCompact++;
    }

    private static void Collect(Entity entity, List<Entity> into)
    {
        into.Add(entity);
        foreach (var child in entity.ChildList) Collect(child, into);
    }

    private void Invoke(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex)
        {
            _console.Exception(ex, c);
        }
    }
}
